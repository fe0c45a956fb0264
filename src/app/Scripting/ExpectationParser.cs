using Keel;

namespace Lockroom.App;

/// <summary>Reads the words after <c>expect KIND</c> into the check that runs between frames.</summary>
delegate Func<World, ExpectationResult> ExpectationParser(ScriptLine line);
