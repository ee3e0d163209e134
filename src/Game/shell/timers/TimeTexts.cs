namespace Assets.Scripts.src.app.timers;

/// <summary>
/// The texts of one countdown shown frame after frame. The time left is written into a buffer of
/// this instance each frame, and a string is made only when its characters are new: the strings
/// made are kept, a few dozen at most, so a countdown that runs again (the boosts' five seconds,
/// each time they are offered) shows the texts it made before and allocates nothing. A countdown of
/// hours, whose every second is new, shows <see cref="Write"/>'s characters instead of a string.
/// </summary>
public sealed class TimeTexts
{
    private const int Kept = 64;

    private readonly bool m_digital;
    private readonly string?[] m_kept = new string?[Kept];
    private int m_next;
    private char[] m_buffer = new char[DateTimeHelper.LongestText];

    /// <summary>Texts as <see cref="DateTimeHelper.FormatTimeIntervalDigital(float)"/> writes them when <paramref name="digital"/>, else as its countdown.</summary>
    public TimeTexts(bool digital) => m_digital = digital;

    /// <summary>The text of <paramref name="secs"/> seconds left, after <paramref name="prefix"/> and a space when one is given.</summary>
    public string For(float secs, string? prefix = null)
    {
        var text = Write(secs, prefix);

        // The newest first: from one frame to the next the text is most often the last one made.
        for (var i = 1; i <= Kept; i++)
        {
            var kept = m_kept[(m_next - i + Kept) % Kept];
            if (kept is null)
            {
                break;
            }

            if (text.SequenceEqual(kept))
            {
                return kept;
            }
        }

        var made = new string(text);
        m_kept[m_next] = made;
        m_next = (m_next + 1) % Kept;
        return made;
    }

    /// <summary>
    /// The same text as <see cref="For"/>, written into this instance's buffer and valid until the
    /// next call: no string is made.
    /// </summary>
    public ReadOnlySpan<char> Write(float secs, string? prefix = null)
    {
        var start = prefix is null ? 0 : prefix.Length + 1;
        if (m_buffer.Length < start + DateTimeHelper.LongestText)
        {
            m_buffer = new char[start + DateTimeHelper.LongestText];
        }

        if (prefix is not null)
        {
            prefix.CopyTo(m_buffer);
            m_buffer[prefix.Length] = ' ';
        }

        return m_buffer.AsSpan(0, start + DateTimeHelper.Write(secs, m_buffer.AsSpan(start), m_digital));
    }
}
