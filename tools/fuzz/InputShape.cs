namespace Lockroom.Fuzz;

/// <summary>What an input is made of, so that mutations can cut it at the places that matter.</summary>
enum InputShape
{
    /// <summary>Bytes without structure (enciphered data).</summary>
    Binary,
    /// <summary>A JSON document: mutations also swap, replace and nest its tokens.</summary>
    Json,
    /// <summary>Lines of words (scripts).</summary>
    Text,
    /// <summary>One argument per line (a command line).</summary>
    Arguments,
}
