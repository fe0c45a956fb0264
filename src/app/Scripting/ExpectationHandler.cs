using Keel;

namespace Lockroom.App;

/// <summary>
/// Checks one registered kind of <c>expect KIND ARGS…</c>; gets the words after the kind as written
/// (object names keep their <c>@</c>) and runs between frames.
/// </summary>
public delegate ExpectationResult ExpectationHandler(World world, IReadOnlyList<string> args);
