namespace Keel.Native;

/// <summary>A call through the native bridge failed: a class, field or method does not exist, or the native side threw.</summary>
public sealed class NativeBridgeException(string message, Exception? inner = null) : Exception(message, inner);
