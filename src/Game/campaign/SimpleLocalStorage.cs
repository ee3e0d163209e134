using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Assets.Main.src.app.utils;
using Framework.Platform.Storage;

namespace Assets.Main.src.app.storage;

/// <summary>Objects stored as JSON text under string keys of the preferences store.</summary>
public static class SimpleLocalStorage
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReferenceHandler = ReferenceHandler.IgnoreCycles,
        WriteIndented = false,
    };

    /// <summary>Stores <paramref name="value"/> as JSON under <paramref name="key"/> and saves the store.</summary>
    public static void Set<T>(string key, T value)
    {
        Preferences.Current.SetString(key, JsonSerializer.Serialize(value, Options));
        Preferences.Current.Save();
    }

    /// <summary>
    /// Reads the object under <paramref name="key"/>; none when the key is missing. An object starts
    /// from its defaults and takes each stored member it can read: members that are missing, unknown,
    /// of the wrong type or out of range leave the default.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON, or not an object where one is expected.</exception>
    public static T? Get<T>(string key)
    {
        var text = Preferences.Current.GetString(key) ?? string.Empty;
        if (text.Length == 0)
        {
            return default;
        }

        var node = JsonNode.Parse(text);
        var type = typeof(T);
        if (!IsRecord(type))
        {
            return node is null ? default : node.Deserialize<T>(Options);
        }

        if (node is not JsonObject stored)
        {
            throw new JsonException($"The value under {key} is not a JSON object.");
        }

        var result = (T)Activator.CreateInstance(type)!;
        foreach (var (name, member) in stored)
        {
            ReadMember(result, type, name, member, key);
        }

        return result;
    }

    /// <summary>As <see cref="Get{T}"/>, but none when the text cannot be read.</summary>
    public static T? GetOrNull<T>(string key)
    {
        try
        {
            return Get<T>(key);
        }
        catch (JsonException)
        {
            return default;
        }
    }

    public static bool Exists(string key) => Preferences.Current.HasKey(key);

    public static void Delete(string key)
    {
        Preferences.Current.DeleteKey(key);
        Preferences.Current.Save();
    }

    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) is not null;

    private static void ReadMember(object target, Type type, string name, JsonNode? value, string key)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        try
        {
            if (type.GetProperty(name, flags) is { CanWrite: true } property)
            {
                property.SetValue(target, value.Deserialize(property.PropertyType, Options));
            }
            else if (type.GetField(name, flags) is { IsInitOnly: false } field)
            {
                field.SetValue(target, value.Deserialize(field.FieldType, Options));
            }
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"{key}: member {name} cannot be read ({e.Message}); it keeps its default.");
        }
    }
}
