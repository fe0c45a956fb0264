/*
 * Turns an untyped native result into the requested type by wrapping, casting or culture-invariant
 * conversion, and reports a failed conversion as a NativeBridgeException.
 */
using System.Globalization;

namespace Keel.Native;

/// <summary>Converts native results to the type the caller asks for.</summary>
internal static class NativeValues
{
    public static T? Convert<T>(object? value)
    {
        if (value is INativeObject nativeObject && typeof(T) == typeof(NativeObject)) return (T)(object)new NativeObject(nativeObject);
        // Null becomes the default of T, so a request for int yields 0 and one for string yields
        // null.
        if (value == null) return default;
        if (value is T typed) return typed;
        try
        {
            return (T)System.Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            throw new NativeBridgeException($"Native result {value} ({value.GetType().Name}) is not a {typeof(T).Name}.", e);
        }
    }
}
