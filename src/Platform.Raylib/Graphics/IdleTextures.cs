namespace Framework.Platform.Raylib.Graphics;

/// <summary>A cached texture's last frame of use, by which the caches find the ones to retire.</summary>
internal interface ICachedTexture
{
    long LastUsed { get; }
}

/// <summary>Finds the textures of a cache that have not been used in a while; checked once a second, not every frame.</summary>
internal static class IdleTextures
{
    private const int CheckEvery = 60;

    /// <summary>Whether <paramref name="frame"/> is one of the frames the caches look for idle textures in.</summary>
    public static bool IsCheckFrame(long frame) => frame % CheckEvery == 0;

    /// <summary>Adds to <paramref name="into"/> the keys of entries unused for more than <paramref name="maxIdleFrames"/> frames.</summary>
    public static void Collect<TKey, TEntry>(Dictionary<TKey, TEntry> entries, List<TKey> into, long frame, int maxIdleFrames)
        where TKey : notnull
        where TEntry : ICachedTexture
    {
        if (!IsCheckFrame(frame))
        {
            return;
        }

        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsed > maxIdleFrames)
            {
                into.Add(key);
            }
        }
    }
}
