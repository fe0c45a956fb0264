// The executable: picks the window or the headless backend from the command line.
return Lockroom.App.AppMain.Run(args, Console.Out);
