namespace Assets.Scripts.src.game.ai.KaloAI;

public static class ExtensionClass
{
    /// <summary>A uniformly chosen element, or null for a missing or empty list.</summary>
    public static T? Random<T>(this IList<T>? list)
        where T : class => list is null || list.Count == 0 ? null : Randomizer.RandomFromList(list);
}
