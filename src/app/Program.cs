// The executable: picks the window or the headless backend from the command line.
Lockroom.App.StartupProfile.Start(args);
Lockroom.App.ProcessCrashHandlers.Install();
return Lockroom.App.AppMain.Run(args, Console.Out);
