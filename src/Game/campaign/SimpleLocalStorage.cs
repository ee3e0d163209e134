using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Assets.Main.src.app.utils;
using Framework.Platform.Storage;

namespace Assets.Main.src.app.storage;

/// <summary>
/// Objects stored as JSON text under string keys of the preferences store. The types it can store
/// are the game's own stored records (<see cref="StoredJsonContext"/>); a caller with a type of its
/// own passes the resolver generated for it.
/// </summary>
public static class SimpleLocalStorage
{
    private static readonly JsonSerializerOptions Options = CreateOptions(StoredJsonContext.Default);

    /// <summary>Stores <paramref name="value"/> as JSON under <paramref name="key"/> and saves the store.</summary>
    public static void Set<T>(string key, T value) => Set(key, value, resolver: null);

    /// <inheritdoc cref="Set{T}(string, T)"/>
    /// <param name="resolver">Serializers for types that are not the game's own stored records.</param>
    public static void Set<T>(string key, T value, IJsonTypeInfoResolver? resolver)
    {
        var typeInfo = TypeInfo<T>(resolver);
        Preferences.Current.SetString(key, JsonSerializer.Serialize(value, typeInfo));
        Preferences.Current.Save();
    }

    /// <summary>
    /// Reads the object under <paramref name="key"/>; none when the key is missing. An object starts
    /// from its defaults and takes each stored member it can read: members that are missing, unknown,
    /// of the wrong type or out of range leave the default.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON, or not an object where one is expected.</exception>
    public static T? Get<T>(string key) => Get<T>(key, resolver: null);

    /// <inheritdoc cref="Get{T}(string)"/>
    /// <param name="resolver">Serializers for types that are not the game's own stored records.</param>
    public static T? Get<T>(string key, IJsonTypeInfoResolver? resolver)
    {
        var text = Preferences.Current.GetString(key) ?? string.Empty;
        if (text.Length == 0)
        {
            return default;
        }

        var typeInfo = TypeInfo<T>(resolver);
        var node = JsonNode.Parse(text);
        if (!IsRecord(typeInfo))
        {
            return node is null ? default : node.Deserialize(typeInfo);
        }

        if (node is not JsonObject stored)
        {
            throw new JsonException($"The value under {key} is not a JSON object.");
        }

        var result = (T)typeInfo.CreateObject!();
        foreach (var (name, member) in stored)
        {
            ReadMember(result!, typeInfo, name, member, key);
        }

        return result;
    }

    /// <summary>As <see cref="Get{T}(string)"/>, but none when the text cannot be read.</summary>
    public static T? GetOrNull<T>(string key) => GetOrNull<T>(key, resolver: null);

    /// <inheritdoc cref="GetOrNull{T}(string)"/>
    public static T? GetOrNull<T>(string key, IJsonTypeInfoResolver? resolver)
    {
        try
        {
            return Get<T>(key, resolver);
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

    private static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver resolver) => new()
    {
        IncludeFields = true,
        ReferenceHandler = ReferenceHandler.IgnoreCycles,
        WriteIndented = false,
        TypeInfoResolver = resolver,
    };

    private static JsonTypeInfo<T> TypeInfo<T>(IJsonTypeInfoResolver? resolver)
    {
        var options = resolver is null ? Options : CreateOptions(JsonTypeInfoResolver.Combine(resolver, StoredJsonContext.Default));
        return options.TryGetTypeInfo(typeof(T), out var info)
            ? (JsonTypeInfo<T>)info
            : throw new NotSupportedException($"{typeof(T).Name} is not a stored record; pass a resolver that knows it.");
    }

    // An object with members and a way to make a default one: read member by member.
    private static bool IsRecord(JsonTypeInfo typeInfo) => typeInfo.Kind == JsonTypeInfoKind.Object && typeInfo.CreateObject is not null;

    private static void ReadMember(object target, JsonTypeInfo typeInfo, string name, JsonNode? value, string key)
    {
        var property = typeInfo.Properties.FirstOrDefault(p => p.Name == name);
        if (property?.Set is null)
        {
            return;
        }

        try
        {
            property.Set(target, value.Deserialize(typeInfo.Options.GetTypeInfo(property.PropertyType)));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"{key}: member {name} cannot be read ({e.Message}); it keeps its default.");
        }
    }
}
