// Enciphers the SDK configuration assets of the content root from their readable source files.
//   dotnet run --project tools/sdkcfg [-- --content DIR] [--check]
// --check changes nothing and fails when an asset does not hold its source's text.
// Exit codes: 0 done, 1 a source is missing or does not read, or (with --check) an asset is stale; 2 bad arguments.
using Lockroom.Tools.SdkCfg;

var check = false;
string? contentRoot = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--check": check = true; break;
        case "--content" when i + 1 < args.Length: contentRoot = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: sdkcfg [--content DIR] [--check]");
            return 2;
    }
}
contentRoot ??= FindContentRoot();
if (contentRoot == null || !Directory.Exists(contentRoot))
{
    Console.Error.WriteLine("sdkcfg: no content folder found; pass --content DIR.");
    return 2;
}

var key = SdkConfigAssets.Key();
var failed = false;
foreach (var name in SdkConfigAssets.Names)
{
    var source = SdkConfigAssets.SourceFile(contentRoot, name);
    var asset = SdkConfigAssets.AssetFile(contentRoot, name);
    if (!File.Exists(source))
    {
        Console.Error.WriteLine($"sdkcfg: {source} is missing.");
        failed = true;
        continue;
    }
    var text = File.ReadAllText(source);
    if (SdkConfigAssets.Problem(name, text) is { } problem)
    {
        Console.Error.WriteLine($"sdkcfg: {Path.GetFileName(source)}: {problem}");
        failed = true;
        continue;
    }
    if (SdkConfigAssets.IsCurrent(asset, text, key))
    {
        Console.WriteLine($"{Path.GetFileName(asset)} is up to date");
        continue;
    }
    if (check)
    {
        Console.Error.WriteLine($"sdkcfg: {Path.GetFileName(asset)} does not hold {Path.GetFileName(source)}; run the tool without --check.");
        failed = true;
        continue;
    }
    File.WriteAllBytes(asset, SdkConfigAssets.Encipher(text, key));
    Console.WriteLine($"{Path.GetFileName(asset)} written from {Path.GetFileName(source)}");
}
return failed ? 1 : 0;

// The repository's content folder, above the working directory or the tool.
static string? FindContentRoot()
{
    foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lockroom.slnx"))) return Path.Combine(dir.FullName, "content");
    return null;
}
