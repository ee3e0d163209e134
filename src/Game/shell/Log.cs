using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;

namespace Assets.Main.src.app.utils;

/// <summary>
/// The game's diagnostic writer. Lines go to the host's debug log behind a fixed prefix; nothing in
/// the game reads them back.
/// </summary>
public static class Log
{
    // What the class remembers lives in the services, so each host (and each test) has its own.
    private static readonly ServiceKey<Switch> StateKey = new(nameof(Log), static () => new Switch());

    public const string PREFIX = "<color=blue><b>Log: </b></color>";

    public static bool ENABLED
    {
        get => State.ENABLED;
        set => State.ENABLED = value;
    }

    public static void Print(object? value)
    {
        if (!ENABLED)
        {
            return;
        }

        LogSink.Current.Info(PREFIX + Render(value));
    }

    /// <summary>Writes a survived error to the host's error log.</summary>
    public static void Error(object? value)
    {
        if (!ENABLED)
        {
            return;
        }

        LogSink.Current.Error(PREFIX + Render(value));
    }

    public static void Debug(object? value)
    {
        if (!ENABLED)
        {
            return;
        }

        Print(RenderArgument(value));
    }

    public static void Debug(params object?[]? values)
    {
        if (!ENABLED)
        {
            return;
        }

        if (values is null)
        {
            Print("null");
            return;
        }

        var format = new StringBuilder();
        var rendered = new object[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            format.Append(" {").Append(i.ToString(CultureInfo.InvariantCulture)).Append("} ");
            rendered[i] = RenderArgument(values[i]);
        }

        Print(string.Format(CultureInfo.InvariantCulture, format.ToString(), rendered));
    }

    /// <summary>There is no debug drawing on this host; the ray is written as a line instead.</summary>
    public static void DrawRay(Vector3 start, Vector3 direction, object? color = null, float duration = 0f, bool depthTest = true)
    {
        if (!ENABLED)
        {
            return;
        }

        Print(string.Create(CultureInfo.InvariantCulture, $"ray {start} -> {direction} ({color}, {duration}s, depth {depthTest})"));
    }

    public static bool IsList(object? value) =>
        value is not null && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>);

    public static bool IsDictionary(object? value) =>
        value is not null && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>);

    /// <summary>Missing values read "null"; lists and arrays read as " item" per element.</summary>
    private static string RenderArgument(object? value)
    {
        if (value is null)
        {
            return "null";
        }

        if (IsList(value))
        {
            value = ((IEnumerable)value).Cast<object?>().ToArray();
        }

        if (value is Array array)
        {
            var text = new StringBuilder();
            foreach (var item in array)
            {
                text.Append(' ').Append(item is null ? "null" : Render(item));
            }

            return text.ToString();
        }

        return Render(value);
    }

    private static string Render(object? value)
    {
        switch (value)
        {
            case null:
                return "null";
            case string text:
                return text;
            case IFormattable formattable when value.GetType().IsValueType:
                return formattable.ToString(null, CultureInfo.InvariantCulture);
        }

        var type = value.GetType();
        if (type.IsValueType || type.IsPrimitive)
        {
            return value.ToString() ?? string.Empty;
        }

        // A type with a text form of its own (records, tiles, exceptions) reads better by it than
        // by a dump of its properties.
        if (HasOwnTextForm(type))
        {
            return value.ToString() ?? string.Empty;
        }

        var lines = new StringBuilder();
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length > 0)
            {
                continue;
            }

            lines.Append(property.Name).Append(" = ").Append(property.GetValue(value)).Append('\n');
        }

        return lines.ToString();
    }

    private static bool HasOwnTextForm(Type type) =>
        type.GetMethod(nameof(ToString), Type.EmptyTypes)?.DeclaringType != typeof(object);

    private static Switch State => GameServices.Current.Get(StateKey);

    private sealed class Switch
    {
        public bool ENABLED { get; set; } = true;
    }
}
