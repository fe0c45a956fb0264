using Lockroom.ContentCheck;
using Lockroom.ContentCheck.Prover;

// Checks a content folder (the repository's content/ by default) and prints each problem as
// "file at place: what is wrong"; exits 1 when there is any, 2 when the folder does not exist.
if (args.Contains(ProveWorker.Option)) return ProveWorker.Run(args, Console.In, Console.Out);
if (args.Contains(ProveCommand.Option)) return ProveCommand.Run(args, Console.Out);

var root = args.Length > 0 ? args[0] : ContentChecker.FindRepositoryContent();
if (!Directory.Exists(root))
{
    Console.Error.WriteLine($"contentcheck: no content folder at '{root}'.");
    return 2;
}
var problems = ContentChecker.Check(root);
foreach (var problem in problems) Console.WriteLine(problem);
Console.WriteLine(problems.Count == 0 ? $"{root}: no problems." : $"{problems.Count} problem(s).");
return problems.Count == 0 ? 0 : 1;
