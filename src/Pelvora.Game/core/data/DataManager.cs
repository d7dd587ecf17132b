using Pelvora.Engine;

namespace Pelvora.Game.Core.Data;

/// <summary>
/// Keeps one snapshot of the unfinished board per mode (STAGE and CLASSIC, stored as JSON under
/// "stageUserData" and "classicUserData") and loads the game data once per run. The balls, the
/// board and the player each fill their own members of a snapshot.
/// </summary>
public sealed partial class DataManager : Component
{
    public const string StageKey = "stageUserData";
    public const string ClassicKey = "classicUserData";

    public static DataManager I => Managers.Current<DataManager>();

    public UserData stageUserData = new();
    public UserData classicUserData = new();

    /// <summary>A CLASSIC restore from the store has been attempted in this run.</summary>
    public bool classicLoadTry;

    /// <summary>The in-memory CLASSIC snapshot holds a board (restored or saved in this run).</summary>
    public bool classicLoadSuccess;

    /// <summary>The STAGE restore has been attempted, or a STAGE snapshot saved, in this run.</summary>
    public bool stageLoadSuccess;

    /// <summary>The game data have been loaded.</summary>
    public bool tableLoaded;

    /// <summary>A full snapshot of the mode: the balls, then the board, then the player; then stored.</summary>
    public void Save_userdata(GameMode mode)
    {
        if (mode is not (GameMode.STAGE or GameMode.CLASSIC)) return;
        var record = Snapshot(mode);
        var game = GameInPlay.Of(World);
        game.Balls?.SaveUserdata(record);
        game.Board?.SaveUserdata(record);
        PlayerManager.I.SaveUserdata(record, mode);
        if (mode == GameMode.STAGE)
        {
            stageLoadSuccess = true;
        }
        else
        {
            STD.I.PLAYING_STAGE = StoredValues.Text(game.Board?.Turn ?? 0);
            classicLoadSuccess = true;
        }
        Save_nowData(mode);
    }

    /// <summary>Refreshes only the player's part of the mode's snapshot, then stores it.</summary>
    public void Save_playerData(GameMode mode)
    {
        if (mode is not (GameMode.STAGE or GameMode.CLASSIC)) return;
        PlayerManager.I.SaveUserdata(Snapshot(mode), mode);
        Save_nowData(mode);
    }

    /// <summary>Writes the mode's snapshot to the settings store.</summary>
    public void Save_nowData(GameMode mode)
    {
        if (mode == GameMode.STAGE) Net_ST.I.SAVETEXT(StageKey, stageUserData.ToJson());
        else if (mode == GameMode.CLASSIC) Net_ST.I.SAVETEXT(ClassicKey, classicUserData.ToJson());
    }

    /// <summary>
    /// Restores the mode's stored snapshot into memory and hands it to the balls and the player.
    /// CLASSIC is tried once per run, STAGE is marked tried at once. An empty or unreadable text
    /// restores nothing and leaves the success flag false.
    /// </summary>
    public void Load_userData(GameMode mode)
    {
        string key;
        if (mode == GameMode.CLASSIC)
        {
            if (classicLoadTry) return;
            classicLoadTry = true;
            key = ClassicKey;
        }
        else if (mode == GameMode.STAGE)
        {
            stageLoadSuccess = true;
            key = StageKey;
        }
        else
        {
            return;
        }

        var text = Net_ST.I.LOADTEXT(key, "");
        if (text.Length == 0) return;
        if (UserData.FromJson(text) is not { } record)
        {
            World.Log.Warning($"The stored {mode} snapshot does not read; the game starts fresh.");
            return;
        }
        if (mode == GameMode.CLASSIC) classicUserData = record;
        else stageUserData = record;
        GameInPlay.Of(World).Balls?.LoadUserdata(record);
        PlayerManager.I.LoadUserdata(record, mode);
        if (mode == GameMode.CLASSIC) classicLoadSuccess = true;
    }

    /// <summary>Resets the mode's snapshot for a new game: STAGE in memory only, CLASSIC in the store too.</summary>
    public void CleanUpUserData(GameMode mode)
    {
        if (mode == GameMode.STAGE)
        {
            stageUserData.BallStartX = 0;
            stageUserData.multipleUsed = false;
            stageUserData.useReattackChance = 1;
            stageUserData.BlockHpArray = null;
            stageUserData.ObjectTypeArray = null;
            stageUserData.TypeDetailArray = null;
        }
        else if (mode == GameMode.CLASSIC)
        {
            ClearUserData_Classic();
        }
    }

    /// <summary>Forgets the CLASSIC snapshot, in memory and in the store.</summary>
    public void ClearUserData_Classic()
    {
        classicLoadSuccess = false;
        Net_ST.I.SAVETEXT(ClassicKey, "");
        classicUserData = new UserData();
    }

    UserData Snapshot(GameMode mode) => mode == GameMode.STAGE ? stageUserData : classicUserData;
}
