// The executable: picks the window or the headless backend from the command line.
Lockroom.App.ProcessCrashHandlers.Install();
Lockroom.App.StartupProfile.Start(args);
return Lockroom.App.AppMain.Run(args, Console.Out);
