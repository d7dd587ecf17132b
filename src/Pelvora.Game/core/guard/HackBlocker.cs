using System.Reflection;
using Pelvora.Engine;

namespace Pelvora.Game.Core.Guard;

/// <summary>
/// Checks that the shipped ball table and versus maps are the ones this build was made with: the text
/// digest of each file (<see cref="Net_ST.GetHash(string)"/>) against the digest built in
/// (<c>HackBlocker.Digests.cs</c>, written by the content compiler). A changed ball table shows an error
/// and quits when it is closed; a changed map is only logged and answered.
/// </summary>
public sealed partial class HackBlocker : Component
{
    public const string BallTableChanged = "상점파일변조됨";
    public const string MapFileChanged = "맵파일변조됨";

    /// <summary>Parent of the error popup; the UI root of the scene when unset.</summary>
    public Transform? popupTransform { get; set; }

    /// <summary>The checker on the owner's object (added when there is none), its popup parent set when one is given.</summary>
    public static HackBlocker On(Component owner, Transform? popupParent)
    {
        var guard = owner.GetComponent<HackBlocker>() ?? owner.Object.AddComponent<HackBlocker>();
        if (popupParent is not null) guard.popupTransform = popupParent;
        return guard;
    }

    /// <summary>Tests the ball table; a changed or missing one opens the error popup, which quits the game when closed.</summary>
    public void CheckBallFileHash() => CheckBallText(GameResources.LoadText(DataManager.BallTableAsset));

    internal void CheckBallText(string? text)
    {
        if (text is not null && Expected("ballFileHash") is { } expected && Net_ST.GetHash(text) == expected)
        {
            World.Log.Info("File Check Success");
            return;
        }
        World.Log.Warning("File Check Failed");
        var parent = popupTransform ?? World.Scenes.FindComponent<UIRoot>()?.Transform ?? Transform;
        STM.I.PopupError(this, parent, "Error", "File has error!", nameof(CallBack), BallTableChanged);
    }

    /// <summary>
    /// Tests versus map file <paramref name="index"/> against the digest named "map_" + index + "_Hash".
    /// A map without a file or without a digest fails.
    /// </summary>
    public bool CheckMapFileHash(int index) => CheckMapText(index, GameResources.LoadText(DataManager.PvpMapFolder + "/Map" + index));

    internal bool CheckMapText(int index, string? text)
    {
        var expected = ExpectedMapHash(index);
        var actual = text is null ? (int?)null : Net_ST.GetHash(text);
        if (expected is not null && actual == expected) return true;
        World.Log.Warning("File Check Failed " + Show(expected) + " / " + Show(actual));
        return false;
    }

    /// <summary>Tests the versus maps 0 to 54 in order, stopping at the first that fails.</summary>
    public bool AllMapFileHashCorrect()
    {
        for (var i = 0; i < 55; i++)
            if (!CheckMapFileHash(i)) return false;
        return true;
    }

    /// <summary>The popup's answer: a changed ball table quits the game; the map answer marks the versus map as sound.</summary>
    public void CallBack(string? type)
    {
        if (type == BallTableChanged) World.Quit();
        else if (type == MapFileChanged) PVP_SystemSupport.I.mapFileCorrect = true;
    }

    /// <summary>The built-in digest of versus map <paramref name="index"/>, found by its name; null when there is none.</summary>
    public static int? ExpectedMapHash(int index) => Expected("map_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Hash");

    /// <summary>A built-in digest by name; the content compiler leaves out the digest of a file the build does not ship.</summary>
    static int? Expected(string name) =>
        typeof(HackBlocker).GetField(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)?.GetRawConstantValue() as int?;

    static string Show(int? digest) => digest?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none";
}
