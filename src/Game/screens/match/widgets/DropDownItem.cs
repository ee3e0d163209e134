namespace Framework.UI;

/// <summary>One entry of a <see cref="DropDownList"/>: its text, its selection mark and whether it shows.</summary>
public sealed class DropDownItem
{
    public DropDownItem(int index, string text)
    {
        _Index = index;
        _Text = text;
    }

    public int _Index { get; }

    public string _Text { get; }

    public bool _MarkVisible { get; internal set; }

    public bool _Visible { get; internal set; } = true;
}
