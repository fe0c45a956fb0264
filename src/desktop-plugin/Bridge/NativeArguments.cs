using System.Globalization;

namespace Lockroom.Desktop;

/// <summary>Reads the arguments of a native call by position, failing with the method and place when one is missing or of another kind.</summary>
static class NativeArguments
{
    public static void Expect(string method, object?[] arguments, int count)
    {
        if (arguments.Length != count)
            throw new ArgumentException($"{method} takes {count} argument(s), not {arguments.Length}.");
    }

    /// <summary>A string argument; null stays null (a Java null string).</summary>
    public static string? String(string method, object?[] arguments, int index) =>
        arguments[index] switch
        {
            null => null,
            string text => text,
            var other => throw new ArgumentException($"{method} argument {index + 1} is a String, not {other.GetType().Name}."),
        };

    public static int Int(string method, object?[] arguments, int index) =>
        arguments[index] switch
        {
            int value => value,
            long or short or byte => Convert.ToInt32(arguments[index], CultureInfo.InvariantCulture),
            var other => throw new ArgumentException($"{method} argument {index + 1} is an int, not {Describe(other)}."),
        };

    public static float Float(string method, object?[] arguments, int index) =>
        arguments[index] switch
        {
            float value => value,
            double or int or long => Convert.ToSingle(arguments[index], CultureInfo.InvariantCulture),
            var other => throw new ArgumentException($"{method} argument {index + 1} is a float, not {Describe(other)}."),
        };

    static string Describe(object? value) => value?.GetType().Name ?? "null";
}
