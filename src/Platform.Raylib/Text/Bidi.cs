namespace Framework.Platform.Raylib.Text;

/// <summary>
/// A small bidirectional step for one line: resolves embedding levels and orders runs for display.
/// It covers what the game's texts need (Arabic with Latin words and numbers mixed in, in either
/// paragraph direction) rather than the whole Unicode algorithm: no explicit embeddings or mirroring.
/// </summary>
internal static class Bidi
{
    private enum Kind : byte
    {
        Neutral,
        Left,
        Right,
        Number,
    }

    /// <summary>
    /// Fills <paramref name="levels"/> with one level per UTF-16 unit of <paramref name="text"/>:
    /// even levels read left to right, odd ones right to left. Returns the paragraph level (0 or 1),
    /// taken from the first strong character.
    /// </summary>
    public static int ResolveLevels(ReadOnlySpan<char> text, Span<byte> levels)
    {
        var kinds = text.Length <= 256 ? stackalloc Kind[text.Length] : new Kind[text.Length];
        var paragraph = -1;
        for (var i = 0; i < text.Length; i++)
        {
            kinds[i] = Classify(text[i]);
            if (paragraph < 0 && kinds[i] is Kind.Left or Kind.Right)
            {
                paragraph = kinds[i] == Kind.Right ? 1 : 0;
            }
        }

        paragraph = Math.Max(paragraph, 0);

        // One separator between two digits belongs to the number ("12:30", "1,5"), so it is not reordered away from it.
        for (var i = 1; i + 1 < text.Length; i++)
        {
            if (kinds[i] == Kind.Neutral && text[i] is '.' or ',' or ':' or '/' && kinds[i - 1] == Kind.Number && kinds[i + 1] == Kind.Number)
            {
                kinds[i] = Kind.Number;
            }
        }

        // A number takes the direction of the strong text before it: after Arabic it stays a
        // left-to-right island inside the right-to-left run, after Latin it is part of the Latin run.
        var numberInRight = text.Length <= 256 ? stackalloc bool[text.Length] : new bool[text.Length];
        var lastStrongRight = paragraph == 1;
        for (var i = 0; i < text.Length; i++)
        {
            if (kinds[i] == Kind.Left)
            {
                lastStrongRight = false;
            }
            else if (kinds[i] == Kind.Right)
            {
                lastStrongRight = true;
            }
            else if (kinds[i] == Kind.Number)
            {
                numberInRight[i] = lastStrongRight;
            }
        }

        for (var i = 0; i < text.Length; i++)
        {
            var kind = kinds[i];
            if (kind == Kind.Neutral)
            {
                kind = ResolveNeutral(kinds, numberInRight, i, paragraph);
            }

            levels[i] = (kind, paragraph) switch
            {
                (Kind.Number, _) when numberInRight[i] => 2,
                (Kind.Number, 0) or (Kind.Left, 0) => 0,
                (Kind.Number, _) or (Kind.Left, _) => 2,
                _ => 1,
            };
        }

        return paragraph;
    }

    /// <summary>
    /// The display order of runs with the given levels (in logical order): from the highest level
    /// down to the lowest odd one, every stretch of runs at that level or above is reversed.
    /// </summary>
    public static void Reorder(ReadOnlySpan<byte> runLevels, Span<int> order)
    {
        byte highest = 0;
        byte lowestOdd = byte.MaxValue;
        for (var i = 0; i < runLevels.Length; i++)
        {
            order[i] = i;
            highest = Math.Max(highest, runLevels[i]);
            if ((runLevels[i] & 1) == 1)
            {
                lowestOdd = Math.Min(lowestOdd, runLevels[i]);
            }
        }

        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            var i = 0;
            while (i < runLevels.Length)
            {
                if (runLevels[order[i]] < level)
                {
                    i++;
                    continue;
                }

                var end = i;
                while (end < runLevels.Length && runLevels[order[end]] >= level)
                {
                    end++;
                }

                order[i..end].Reverse();
                i = end;
            }
        }
    }

    /// <summary>Right-to-left letters: Arabic and Hebrew blocks and the Arabic presentation forms.</summary>
    public static bool IsRightToLeft(char c) =>
        c is (>= '\u0590' and <= '\u08FF' and not (>= '\u0660' and <= '\u0669') and not (>= '\u06F0' and <= '\u06F9'))
            or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF');

    private static Kind Classify(char c)
    {
        if (char.IsAsciiDigit(c) || c is (>= '\u0660' and <= '\u0669') or (>= '\u06F0' and <= '\u06F9'))
        {
            return Kind.Number;
        }

        if (IsRightToLeft(c))
        {
            // Arabic combining marks (harakat) follow their letter; they are strong like it.
            return Kind.Right;
        }

        return char.IsLetter(c) || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.NonSpacingMark
            or System.Globalization.UnicodeCategory.SpacingCombiningMark
            ? Kind.Left
            : Kind.Neutral;
    }

    /// <summary>A neutral between two sides of the same direction takes it; otherwise the paragraph's.</summary>
    private static Kind ResolveNeutral(ReadOnlySpan<Kind> kinds, ReadOnlySpan<bool> numberInRight, int index, int paragraph)
    {
        var before = Side(kinds, numberInRight, index, -1, paragraph);
        var after = Side(kinds, numberInRight, index, +1, paragraph);
        if (before == after)
        {
            return before;
        }

        return paragraph == 1 ? Kind.Right : Kind.Left;
    }

    private static Kind Side(ReadOnlySpan<Kind> kinds, ReadOnlySpan<bool> numberInRight, int index, int step, int paragraph)
    {
        for (var i = index + step; i >= 0 && i < kinds.Length; i += step)
        {
            switch (kinds[i])
            {
                case Kind.Left:
                    return Kind.Left;
                case Kind.Right:
                    return Kind.Right;
                case Kind.Number:
                    // Numbers inside Arabic count as Arabic for the spaces around them.
                    return numberInRight[i] ? Kind.Right : Kind.Left;
            }
        }

        return paragraph == 1 ? Kind.Right : Kind.Left;
    }
}
