using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.game;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;

namespace Game.Tests.screens.match.resume;

/// <summary>The kept game's stored text: written and read back whole, damage set aside, and builds that never wrote one.</summary>
public sealed class UnfinishedGameStorageTests
{
    private readonly MemoryPreferencesStore _store = new();

    public UnfinishedGameStorageTests()
    {
        HeadlessHost.FreshServices();
        GameServices.Current.Set(Preferences.CurrentKey, _store);
        GameServices.Current.Set(LogSink.CurrentKey, new MemoryLogSink());
    }

    /// <summary>A 6 x 6 game against Medium, three moves in, the computer to answer the human's last.</summary>
    private static UnfinishedGameVO SixBySix() => new()
    {
        _Kind = UnfinishedGameVO.KIND_SINGLE,
        _Width = 6,
        _Height = 6,
        _SymbolsToWin = 4,
        _Difficulty = 3,
        _Reward = 5,
        _Moves =
        [
            new() { _X = 2, _Y = 2, _Type = Tile.TYPE_CIRCLE },
            new() { _X = 3, _Y = 3, _Type = Tile.TYPE_CROSS },
            new() { _X = 2, _Y = 3, _Type = Tile.TYPE_CIRCLE },
        ],
        _Turn = Tile.TYPE_CROSS,
        _Starter = Tile.TYPE_CIRCLE,
        _CircleWins = 2,
        _CrossWins = 1,
        _Wins = 1,
        _PreviousWins = 1,
        _GamesCount = 4,
        _LastResult = 0,
        _Inspector = true,
    };

    [Fact]
    public void A_kept_game_reads_back_member_for_member()
    {
        var game = SixBySix();
        UnfinishedGameStorage.Save(_store, game);

        var read = UnfinishedGameStorage.Load(_store);

        Assert.NotNull(read);
        Assert.Equal(UnfinishedGameStorage.Serialize(game), UnfinishedGameStorage.Serialize(read));
        Assert.Equal([(2, 2), (3, 3), (2, 3)], read._Moves.Select(m => (m._X, m._Y)));
        Assert.False(_store.HasKey(UnfinishedGameStorage.DAMAGED_KEY), "A good text is not set aside.");
    }

    public static TheoryData<string> Damaged => new()
    {
        "{\"_Version\":1,\"_Kind\":\"Single\",\"_Width\":6",
        "[1,2,3]",
        "null",
        Edit(g => g._Version = 99),
        Edit(g => g._Kind = "Bluetooth"),
        Edit(g => g._Width = 7),
        Edit(g => g._SymbolsToWin = 9),
        Edit(g => g._Difficulty = 8),
        Edit(g => g._Difficulty = 42),
        Edit(g => g._Moves[1]._X = 6),
        Edit(g => g._Moves[2] = new UnfinishedMoveVO { _X = 2, _Y = 2, _Type = Tile.TYPE_CIRCLE }),
        Edit(g => g._Moves[1]._Type = Tile.TYPE_CIRCLE),
        Edit(g => g._Turn = 0),
        Edit(g => g._GamesCount = 0),
        Edit(g => g._CrossWins = -1),
        Edit(g => g._Kind = UnfinishedGameVO.KIND_CAMPAIGN),
        // The computer cannot be answering a move of its own.
        Edit(g => g._Moves.RemoveAt(2)),
        // A board on which somebody has already won is not a game to continue.
        Edit(g =>
        {
            g._Moves.Add(new() { _X = 4, _Y = 4, _Type = Tile.TYPE_CROSS });
            g._Moves.Add(new() { _X = 2, _Y = 4, _Type = Tile.TYPE_CIRCLE });
            g._Moves.Add(new() { _X = 5, _Y = 5, _Type = Tile.TYPE_CROSS });
            g._Moves.Add(new() { _X = 2, _Y = 5, _Type = Tile.TYPE_CIRCLE });
        }),
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_kept_game_is_dropped_logged_and_kept_aside(string text)
    {
        var log = new MemoryLogSink();
        GameServices.Current.Set(LogSink.CurrentKey, log);
        _store.SetString(UnfinishedGameStorage.STORAGE_KEY, text);

        Assert.False(UnfinishedGame.HasStored, "A damaged game is not offered: " + text);

        Assert.False(_store.HasKey(UnfinishedGameStorage.STORAGE_KEY), "The damaged text leaves its key, so the next start does not trip on it.");
        Assert.Equal(text, _store.GetString(UnfinishedGameStorage.DAMAGED_KEY));
        Assert.Contains(log.Errors, line => line.Contains(UnfinishedGameStorage.DAMAGED_KEY, StringComparison.Ordinal));
    }

    [Fact]
    public void The_stored_settings_of_a_build_that_kept_no_game_offer_none_and_set_nothing_aside()
    {
        _store.SetString("GameStateLite", "{\"OnBoarding\":false}");

        Assert.False(UnfinishedGame.HasStored);
        Assert.False(_store.HasKey(UnfinishedGameStorage.DAMAGED_KEY));
    }

    [Fact]
    public void A_game_after_the_blackout_boost_need_not_alternate_and_still_reads()
    {
        var game = SixBySix();

        // BlackOut took a circle and a cross out of the middle: the two circles left are next to each other in the order.
        game._Moves.RemoveAt(1);
        game._Moves.Add(new() { _X = 0, _Y = 0, _Type = Tile.TYPE_CROSS });
        game._Turn = Tile.TYPE_CIRCLE;
        UnfinishedGameStorage.Save(_store, game);

        Assert.NotNull(UnfinishedGameStorage.Load(_store));
    }

    // Two players who took back a move on a board a BlackOut thinned can leave one side two symbols
    // ahead; that game goes on with the side behind to move. The side ahead to move is no such game.
    [Theory]
    [InlineData(Tile.TYPE_CIRCLE, true)]
    [InlineData(Tile.TYPE_CROSS, false)]
    public void Two_players_game_with_one_side_ahead_reads_only_with_the_other_to_move(int turn, bool reads)
    {
        var game = SixBySix();
        game._Kind = UnfinishedGameVO.KIND_TWO_PLAYERS;
        game._Moves = [new() { _X = 0, _Y = 0, _Type = Tile.TYPE_CROSS }, new() { _X = 5, _Y = 5, _Type = Tile.TYPE_CROSS }];
        game._Turn = turn;
        UnfinishedGameStorage.Save(_store, game);

        Assert.Equal(reads, UnfinishedGameStorage.Load(_store) is not null);
    }

    private static string Edit(Action<UnfinishedGameVO> change)
    {
        var game = SixBySix();
        change(game);
        return UnfinishedGameStorage.Serialize(game);
    }
}
