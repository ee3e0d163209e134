using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.options;

/// <summary>
/// The language drop-down: every language by its own name and flag. Choosing one switches every
/// visible text at once and is kept for the next start.
/// </summary>
public sealed class LanguageSelect : Component
{
    public const string ITEM_PREFIX = "Language-";

    // The list whose items were last given their languages' names; a list built again is named again.
    private SceneNode? m_NamedList;

    public static IReadOnlyList<Language> _Languages => Languages.All;

    public DropDown _SelectDropdown { get; set; } = null!;

    /// <summary>The twelve flags, indexed by icon number.</summary>
    public Picture[] _LanguageIcons { get; set; } = [.. Enumerable.Range(0, FlagPicture.COUNT).Select(FlagPicture.Of)];

    public static int GetIconIndex(string code) => Languages.IconIndex(code);

    public void Selectindex(int index)
    {
        var language = _Languages[index];
        Localization.Instance.SetLanguage(language._Name);
        LanguagePreference.Store(language._Code);
    }

    protected override void OnStart()
    {
        _SelectDropdown.AddOptions(_Languages.Select(language => new DropDownOption(language._LocalizedName, _LanguageIcons[GetIconIndex(language._Code)])));
        _SelectDropdown.ValueChanged.AddListener(Selectindex);
        SelectCurrent();
    }

    protected override void OnShown() => SelectCurrent();

    protected override void OnFrame()
    {
        // The list is built when it first opens: its items then get their language's name, and the
        // flag goes to the reading side of the row.
        if (_SelectDropdown is { IsExpanded: true, ListNode: { } list })
        {
            if (list != m_NamedList)
            {
                for (var i = 0; i < list.ChildCount && i < _Languages.Count; i++)
                {
                    list.GetChild(i).Name = ITEM_PREFIX + _Languages[i]._Code;
                }

                m_NamedList = list;
            }

            MirrorRows(list);
        }
    }

    private void SelectCurrent()
    {
        if (_SelectDropdown is null || _SelectDropdown.Options.Count == 0)
        {
            return;
        }

        _SelectDropdown.SetValueWithoutNotify(Languages.IndexOfName(Localization.Instance.CurrentLanguageName));
    }

    private static void MirrorRows(SceneNode list)
    {
        var sign = Localization.Instance.IsRightToLeft ? 1f : -1f;
        for (var i = 0; i < list.ChildCount; i++)
        {
            if (list.GetChild(i).Find("Icon") is { } icon)
            {
                icon.Position = new Vector2(sign * MathF.Abs(icon.Position.X), icon.Position.Y);
            }
        }
    }
}
