namespace Lockroom.App;

/// <summary>
/// Reads the words after a command's name into the command; raises the line's
/// <see cref="ScriptLine.Error"/> for a malformed line. Words it leaves unread fail the line.
/// </summary>
delegate ScriptCommand ScriptCommandParser(ScriptLine line);
