using Lockroom.Levels;

// The levels tool: makes the shared tables from the levels' manifests, tells when they are stale,
// and adds or removes a room. Exit codes: 0 done, 1 problems or stale tables, 2 bad usage.
return Cli.Run(args, Console.Out, Console.Error);
