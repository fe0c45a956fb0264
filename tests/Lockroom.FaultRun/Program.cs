// The game's executable with the fault fixture's parts (tests/fixtures/faults), so that window
// runs under a virtual display can show faults contained and crashes reported.
using Lockroom.App;
using Lockroom.FaultRun;

ProcessCrashHandlers.Install();
FaultFixture.Register();
var rest = new List<string>(args);
var hooks = FaultFixture.HooksFrom(rest);
return AppMain.Run(rest.ToArray(), Console.Out, hooks);
