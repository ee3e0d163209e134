/*
 * Shows one mission as a set of level stars and a line that follows the player's saved records.
 * Being shown re-reads those records: it fixes the lock state, writes the title and progress,
 * lights or dims the background, clears or reloads the stars and asks for a redraw. The next frame
 * answers that request once by walking the records and handing points to the line renderer. A tap
 * on an unlocked star, or the end of the line's animation, goes through the same click path, which
 * calls a named method on the holder. The scroll and background methods are driven from outside by
 * the wheel.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.model;
using Framework.Platform.Scene;
using Framework.Platform.Tweening;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>
/// One constellation of the map: its level stars, the glowing line through the levels reached, a
/// background that lights up once the mission is completed, and a locked look before it opens.
/// </summary>
public sealed class TicTacToeMission : MonoMission<LevelDefVO>
{
    /// <summary>
    /// Used for a locked mission and also for an open one that is not yet completed; only
    /// completion brightens the background.
    /// </summary>
    public const float LOCKED_BACKGROUND_ALPHA = 0.03f;
    public const float COMPLETED_FADE_SECONDS = 2.5f;

    public ConstelationRenderer? _ConstelatonRenderer;

    /// <summary>
    /// A request, not a state: several requests before the next frame lead to one rebuild of the
    /// line.
    /// </summary>
    public bool _Redraw;

    /// <summary>Newly opened levels are reached by a line that draws itself.</summary>
    public bool _AnimateLine;

    /// <summary>
    /// Where the line enters a mission that has just opened, so the player sees it travel to the
    /// first star; none the rest of the time, when the line starts on level 1.
    /// </summary>
    public SceneNode? _EntryPoint;

    public Label? _Title;

    /// <summary>The levels, stars and experience shown under the title; written when this mission comes into view.</summary>
    public MissionProgressView? _Progress;

    public Image? _Background;

    public SceneNode? _LockedPanel;

    public SceneNode? _MissionPanel;

    /// <summary>
    /// Remembers the last completion check, so that RefreshCompletion can tell a mission finished
    /// just now, which fades in, from one finished before, which is bright at once.
    /// </summary>
    public bool _Completed;

    /// <summary>
    /// A snapshot taken when the mission is shown. IsLocked() reads the live record, so the two can
    /// differ until the next showing.
    /// </summary>
    public bool _Locked;

    public object? _CallBackHolder;

    public string? _CallbackMethod;

    /// <summary>
    /// Throws when no settings entry has this mission's id, so each mission placed on the map needs
    /// one.
    /// </summary>
    public override List<LevelDefVO> GetLevelDefinitions() =>
        GameSettings._TicTacToeMissionLevels.First(pair => pair.Key._ID == _MisionId).Value;

    public override int GetLevelsInMission() => GetLevelDefinitions().Count;

    public override Mission? GetMissionData() =>
        GameModel.Instance._GameState._TicTacToeGameState._MissionStats.Find(m => m._ID == _MisionId);

    /// <summary>
    /// A mission without a saved record counts as locked.
    /// </summary>
    public override bool IsLocked() => GetMissionData()?._IsLocked ?? true;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "A holder keeps the method it names with a DynamicDependency where it makes itself the holder.")]
    public override void LevelClick(MonoLevel<LevelDefVO> tableLevel)
    {
        ArgumentNullException.ThrowIfNull(tableLevel);
        if (tableLevel._Level is null)
        {
            return;
        }

        // The refusal comes before the callback, so the holder is not told of a locked level.
        if (tableLevel._Level._IsLocked)
        {
            // A locked star answers: it shakes and says what opens it.
            UnavailableNotice.Refuse(tableLevel.Node, "campaign.level_locked.why");
            return;
        }

        Log.Print("Level " + tableLevel._Id.ToString(CultureInfo.InvariantCulture) + " Clicked");
        if (_CallBackHolder is null || string.IsNullOrEmpty(_CallbackMethod))
        {
            return;
        }

        Log.Print("Send callback");
        var setup = new TicTacToeGameLevelSetup
        {
            _AiPlay = true,
            _Mission = _MisionId,
            _LevelDefinition = tableLevel._LevelDefinition,
            _Position = new Vector3(tableLevel.Node.Position, 0f),
        };
        // The match is exact: a public instance method with this name and a single
        // TicTacToeGameLevelSetup parameter. With any other signature the lookup gives null and
        // the tap does nothing, without an error.
        var method = _CallBackHolder.GetType().GetMethod(_CallbackMethod, BindingFlags.Public | BindingFlags.Instance, [typeof(TicTacToeGameLevelSetup)]);
        method?.Invoke(_CallBackHolder, [setup]);
    }

    public void OnScrollStart() => _ConstelatonRenderer?.ParticlesActive(false);

    public void OnScrollDisplay()
    {
        // Only an open, unfinished mission gets the sparkle, as it marks the level to play next.
        if (_Locked || _Completed || _ConstelatonRenderer is null)
        {
            return;
        }

        var records = GetMissionData()?._Levels ?? [];
        var open = records.FindLastIndex(l => !l._IsLocked);
        // FindLastIndex gives -1 when no level is open, which becomes 0. With 5 positions and the
        // first 3 levels open the index is 2. The inner Max keeps the upper bound from being -1,
        // which would make Clamp throw.
        var index = Math.Clamp(open, 0, Math.Max(0, _LevelPositions.Length - 1));
        if (_LevelPositions.Length > 0)
        {
            _ConstelatonRenderer.ParticlesActive(true);
            _ConstelatonRenderer.SetParticlesPorsition(_LevelPositions[index].Position);
        }
    }

    public void DisplayParticlesReneder() => _ConstelatonRenderer?.ParticlesActive(!_Locked && !_Completed);

    public void RotateBackground(Vector3 angles)
    {
        if (_MissionPanel is not null)
        {
            _MissionPanel.Rotation = angles.Z;
        }
    }

    /// <summary>
    /// Without a panel the angle reads as 0 and the scale as 1, which the wheel takes as already
    /// settled.
    /// </summary>
    public Vector3 GetRotateBackground() => new(0f, 0f, _MissionPanel?.Rotation ?? 0f);

    public void ScaleBackground(Vector3 scale)
    {
        if (_MissionPanel is not null)
        {
            _MissionPanel.Scale = new Vector2(scale.X, scale.Y);
        }
    }

    public Vector3 GetScaleBackground() => new(_MissionPanel?.Scale ?? Vector2.One, 1f);

    protected override void OnStart()
    {
        FillLevels();
        // Seeding this from the saved record keeps a mission completed earlier from replaying its
        // fade.
        _Completed = GetMissionData() is { } data && CampaignProgression.IsMissionCompleted(data);
        _Redraw = true;
    }

    protected override void OnShown()
    {
        var data = GetMissionData();
        _Locked = IsLocked();
        if (_Title is not null && data is not null)
        {
            _Title.Text = MissionNames.Display(data._MissionTitle);
        }

        _Progress?.Show(data, GetLevelsInMission());

        var id = _MisionId.ToString(CultureInfo.InvariantCulture);
        if (_Locked)
        {
            _LockedPanel?.SetActive(true);
            SetBackgroundAlpha(LOCKED_BACKGROUND_ALPHA);
            Log.Print("Mission " + id + " Locked Activated");
            ClearLevels();
        }
        else
        {
            _LockedPanel?.SetActive(false);
            Log.Print("Mission " + id + " Locked DeActivated");
            RefreshCompletion();
            ReloadLevelStats();
        }

        _Redraw = true;
    }

    protected override void OnFrame()
    {
        if (!_Redraw)
        {
            return;
        }

        _Redraw = false;
        RebuildLine();
    }

    private void RefreshCompletion()
    {
        // The division is between integers: 4 of 5 completed gives 0 and 5 of 5 gives 1. The count
        // check stands first so that a mission without levels does not divide by zero.
        var completed = GetMissionData() is { } data && GetLevelsInMission() > 0
            && data._Levels.Count(l => l._Completed) / GetLevelsInMission() == 1;
        if (completed)
        {
            if (_Background is not null)
            {
                Tweens.Kill(_Background);
                if (_Completed)
                {
                    SetBackgroundAlpha(1f);
                }
                else
                {
                    Tweens.Fade(_Background, 1f, COMPLETED_FADE_SECONDS);
                }
            }

            // Set only after the choice above, which needs the old value; from now on the fade is
            // not repeated.
            _Completed = true;
        }
        else
        {
            SetBackgroundAlpha(LOCKED_BACKGROUND_ALPHA);
            _Completed = false;
        }
    }

    private void SetBackgroundAlpha(float alpha)
    {
        if (_Background is not null)
        {
            // A fade still running would overwrite the alpha set here.
            Tweens.Kill(_Background);
            _Background.Color = _Background.Color.WithAlpha(alpha);
        }
    }

    private void RebuildLine()
    {
        var line = _ConstelatonRenderer;
        var records = GetMissionData()?._Levels;
        if (line is null || records is null || _LevelPositions.Length == 0 || _Locked)
        {
            return;
        }

        // Records and positions are paired by index, so both lists must be in the same order; the
        // shorter one ends the walk.
        for (var i = 0; i < records.Count && i < _LevelPositions.Length; i++)
        {
            var record = records[i];
            var position = _LevelPositions[i];
            var stops = position.GetComponent<ConstelationLevelPosition>()?._StopsOnPath ?? [];
            if (record.ID == 1)
            {
                // The line comes in from the entry point only while level 1 is still to be played
                // in an animated mission; otherwise it starts on the first star.
                line.SetStart(_AnimateLine && _EntryPoint is not null && !record._Completed ? _EntryPoint : position);
            }

            // With levels 1 and 2 completed, 3 open and 4 locked, the line gets 1 and 2 at once,
            // travels to 3 if animated, and leaves 4 out. An open level that is not animated falls
            // through and is added like a completed one.
            if (!record._Completed)
            {
                if (record._IsLocked)
                {
                    continue;
                }

                if (_AnimateLine)
                {
                    foreach (var stop in stops)
                    {
                        line.AnimateLine(stop);
                    }

                    line.AnimateLine(position);
                    var view = _Levels.Find(l => l._Id == record.ID);
                    // Once the line arrives, the new level is opened as if tapped. The star may
                    // have been destroyed while the line was travelling, hence the check inside
                    // the callback.
                    line.OnCompleteAnimation(() =>
                    {
                        if (view is not null && !view.Node.IsDestroyed)
                        {
                            LevelClick(view);
                        }
                    });
                    continue;
                }
            }

            // The stops lie on the way to the star, so they must be added before it.
            foreach (var stop in stops)
            {
                line.AddPoint(stop);
            }

            line.AddPoint(position);
            // Repeated for each point added, so the sparkle ends on the last one.
            line.SetParticlesPorsition(position.Position);
        }
    }
}
