using System.Globalization;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// Keeps a label showing a text the screen's logic owns, read again every frame. A counted text ("6 in
/// a row") is formatted again only when its number or the language changes: a new string every frame
/// would allocate, and the label measures a text again whenever it is a different string.
/// </summary>
public sealed class BoundText : Component
{
    private readonly Func<string>? m_source;
    private readonly string? m_formatKey;
    private readonly Func<int>? m_count;
    private string? m_template;
    private int m_formattedCount;
    private string m_formatted = string.Empty;
    private Label? m_label;

    public BoundText(Func<string> source) => m_source = source;

    /// <summary>The text of <paramref name="formatKey"/> in the current language, with the number <paramref name="count"/> gives in its place holder.</summary>
    public BoundText(string formatKey, Func<int> count)
    {
        m_formatKey = formatKey;
        m_count = count;
    }

    protected override void OnFrame()
    {
        m_label ??= GetComponent<Label>();
        if (m_label is { } label)
        {
            label.Text = m_source is not null ? m_source() : Formatted();
        }
    }

    private string Formatted()
    {
        var template = Localization.Instance.Get(m_formatKey!);
        var count = m_count!();
        if (!ReferenceEquals(template, m_template) || count != m_formattedCount)
        {
            m_template = template;
            m_formattedCount = count;
            m_formatted = string.Format(CultureInfo.InvariantCulture, template, count);
        }

        return m_formatted;
    }
}
