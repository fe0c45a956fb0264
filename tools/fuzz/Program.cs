using Lockroom.Fuzz;

// fuzz TARGET|all [--count N] [--seed S]: runs targets over mutated inputs and prints the findings;
// replay [TARGET]: runs the kept regression inputs; list: the targets. Exit code 1 when anything was found.
return FuzzCommand.Run(args, Console.Out);
