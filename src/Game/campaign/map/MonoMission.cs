/*
 * Builds the clickable level views of a mission from its level definitions and refreshes them from
 * the player's record. FillLevels finds or makes a view for each definition, then SetUp gives it
 * its record, click handler, description and title. ReloadLevelStats renews only the record and
 * the stars, filling first when there are no views yet. Views, definitions and records are matched
 * by level id, counted from 1. Subclasses supply the definitions, the record, the lock state and
 * what a click does; the template and the panel must be set before filling, or no view is made.
 */
using System.Globalization;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.model;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// The view of one mission over the game's level definition type: makes a level view on each
/// layout rectangle and keeps it in line with the player's progress record.
/// </summary>
public abstract class MonoMission<T> : Component
    where T : LevelDefBase
{
    public int _MisionId;

    /// <summary>Builds a fresh level view; the mission copies it once per level.</summary>
    public Func<SceneNode>? _LevelTemplate;

    /// <summary>One layout rectangle per level, level n at element n - 1.</summary>
    public SceneNode[] _LevelPositions = [];

    public SceneNode? _LevelsPanel;

    public Picture? starOn;

    public Picture? starOff;

    public List<MonoLevel<T>> _Levels = [];

    public virtual string GetLevelTitle(int levelId) => levelId.ToString(CultureInfo.InvariantCulture);

    public abstract List<T> GetLevelDefinitions();

    public abstract void LevelClick(MonoLevel<T> tableLevel);

    public abstract int GetLevelsInMission();

    public abstract Mission? GetMissionData();

    public abstract bool IsLocked();

    public void FillLevels()
    {
        if (IsLocked())
        {
            return;
        }

        var definitions = GetLevelDefinitions();
        // The shorter list sets the limit: 8 definitions on 6 rectangles give levels 1 to 6.
        for (var i = 0; i < definitions.Count && i < _LevelPositions.Length; i++)
        {
            var id = i + 1;
            // A view made earlier is reused, so filling again adds no duplicates; it keeps the
            // definition it was made with.
            var view = _Levels.Find(l => l._Id == id) ?? MakeLevel(i, id, definitions[i]);
            if (view is not null)
            {
                SetUp(view);
            }
        }
    }

    /// <summary>Gives every level view its current record; stops at the first level without one.</summary>
    public void ReloadLevelStats()
    {
        // For a locked mission the fill adds nothing, and the loop below then has no views to
        // visit.
        if (_Levels.Count == 0)
        {
            FillLevels();
        }

        var mission = GetMissionData();
        foreach (var view in _Levels)
        {
            var record = mission?._Levels.Find(l => l.ID == view._Id);
            if (record is null)
            {
                Log.Print("Null LevelData");
                return;
            }

            view._Level = record;
            ShowStars(view, record);
        }
    }

    /// <summary>Destroys the level views; a locked mission keeps none.</summary>
    protected void ClearLevels()
    {
        foreach (var view in _Levels)
        {
            view.Node.Destroy();
        }

        // Emptied so that the next fill makes new views instead of finding destroyed ones by id.
        _Levels.Clear();
    }

    private MonoLevel<T>? MakeLevel(int index, int id, T definition)
    {
        if (_LevelTemplate is null || _LevelsPanel is null)
        {
            return null;
        }

        var node = _LevelTemplate();
        var position = _LevelPositions[index];
        node.Name = "Level-" + id.ToString(CultureInfo.InvariantCulture);
        node.Position = position.Position;
        node.Rotation = 0f;
        node.Scale = position.Scale;
        _LevelsPanel.AddChild(node);
        var view = node.GetComponent<MonoLevel<T>>() ?? throw new InvalidOperationException("The level template has no level view.");
        view._Id = id;
        view._LevelDefinition = definition;
        // Listed before its record is looked up, so a view without a record is still found by the
        // next fill.
        _Levels.Add(view);
        return view;
    }

    private void SetUp(MonoLevel<T> view)
    {
        var mission = GetMissionData();
        if (mission is null)
        {
            Log.Print("Null MissionData");
        }

        var record = mission?._Levels.Find(l => l.ID == view._Id);
        if (record is null)
        {
            Log.Print("Null LevelData");
            return;
        }

        view._Level = record;
        if (view._SaveMouseDown is { } click)
        {
            // A reused view passes here on each fill; without the removal one tap would call
            // LevelClick several times.
            click.Click.RemoveListenerAll();
            click.Click.AddListener(() => LevelClick(view));
            // Reads the view's record when called, so a record replaced by ReloadLevelStats
            // changes the words without another SetUp.
            click.Description = () => view._Level is { _IsLocked: true }
                ? Captions.Format("campaign.level_locked", view._Id)
                : Localization.Instance.Get("campaign.level") + " " + GetLevelTitle(view._Id);
        }

        if (view._LevelTitle is { } title)
        {
            title.Text = GetLevelTitle(view._Id);
        }

        ShowStars(view, record);
    }

    private void ShowStars(MonoLevel<T> view, Level record)
    {
        // A locked level's star pictures are left as they are.
        if (record._IsLocked || view.Node.Find("Stars") is not { } stars)
        {
            return;
        }

        ReadOnlySpan<string> names = ["FirstStar", "SecondStar", "ThirdStar"];
        // A rating outside 1 to 3 lights no star: 2 lights the first two, 4 lights none.
        var lit = record._Stars is >= 1 and <= 3 ? record._Stars : 0;
        for (var i = 0; i < names.Length; i++)
        {
            if (stars.Find(names[i])?.GetComponent<Image>() is { } image)
            {
                image.Sprite = i < lit ? starOn : starOff;
            }
        }
    }
}
