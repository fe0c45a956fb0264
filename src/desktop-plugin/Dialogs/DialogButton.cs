namespace Lockroom.Desktop;

/// <summary>One button of a dialog box: its label, and whether pressing it confirms (submit) or cancels.</summary>
public readonly record struct DialogButton(string Label, bool Confirms);
