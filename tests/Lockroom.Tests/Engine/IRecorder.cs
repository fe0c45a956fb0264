namespace Lockroom.Tests.Engine;

/// <summary>A test component that tells what it recorded by name, for <c>expect recorded @OBJECT NAME VALUE</c>.</summary>
public interface IRecorder
{
    /// <summary>The recorded value as text, or false when this component records nothing of that name.</summary>
    bool TryRead(string name, out string value);
}
