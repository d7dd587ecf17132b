using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.StageSelect;

/// <summary>
/// One stage button of the map: locked (0), open and cleared (1) or current (2), its number, its
/// earned stars, a crown for three stars, the arrow to the next stage and its chapter's art. A locked
/// stage takes no tap.
/// </summary>
public sealed class StageSlot : Component
{
    public StageUI? UImama;
    public int id = -1;

    /// <summary>The position number the slot stands on in the grid.</summary>
    public int order;

    public SceneObject? BG_on, BG_off, BG_now;
    public UILabel? stageLabel;
    public SceneObject? starCon;
    public SceneObject[] stars = [];
    public SceneObject? leftArrow, rightArrow, topArrow;
    public SceneObject? crownObject;

    /// <summary>The mark that stands in for the number on a chapter's last stage.</summary>
    public SceneObject? chapterMark;

    /// <summary>Art names of the open, locked and current pictures: [0] the high picture, [1] the low one.</summary>
    public string[] On_Sprites = new string[2], Off_Sprites = new string[2], Now_Sprites = new string[2];

    /// <summary>The empty-star picture and the crown picture of the chapter.</summary>
    public string StartSprite = "", CrownSprite = "";

    /// <summary>The locked picture is drawn grey (a chapter's end, locked).</summary>
    public bool OffGrey;

    public int open;

    /// <summary>Whether the slot shows a stage (a position past the last stage shows none).</summary>
    public bool Showing => id >= 0 && Object.ActiveSelf;

    /// <summary>Chapter number and colour variant (1 to 3) of the art now shown.</summary>
    public int Chapter, Variant;

    public void Init(int _id, int _open)
    {
        id = _id;
        open = _open;
        BG_on?.SetActive(_open == 1);
        starCon?.SetActive(_open == 1);
        BG_off?.SetActive(_open == 0);
        BG_now?.SetActive(_open == 2);
        if (stageLabel is { } l) l.Text = (_id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var clear = PlayerManager.I.ClearStar;
        var earned = _id < clear.Count ? clear[_id] : 0;
        crownObject?.SetActive(_open == 1 && earned == 3);
        SetSpritesByIndex(_id);
        for (var i = 0; i < stars.Length; i++)
        {
            var lit = i < earned && _id < clear.Count;
            stars[i].Transform.GetChild(0).Object.SetActive(!lit);
            stars[i].Transform.GetChild(1).Object.SetActive(lit);
        }
        leftArrow?.SetActive(false);
        rightArrow?.SetActive(false);
        topArrow?.SetActive(false);
        if (_id + 1 != MapDataManager.I.data.Count)
        {
            if ((_id + 1) % 5 != 0)
            {
                var m = _id % 10;
                rightArrow?.SetActive(m is >= 0 and <= 3);
                leftArrow?.SetActive(m is >= 5 and <= 8);
            }
            else
            {
                topArrow?.SetActive(true);
            }
        }
        Paint();
        Object.SetActive(true);
    }

    /// <summary>Shows no stage: the slot stands empty and hidden.</summary>
    public void Clear()
    {
        id = -1;
        Object.SetActive(false);
    }

    /// <summary>Chooses the chapter art: every 25th stage ends a chapter and has its own picture.</summary>
    public void SetSpritesByIndex(int index)
    {
        var n = index + 1;
        var c = n / 25;
        Variant = c % 3 + 1;
        var end = n % 25 == 0;
        Chapter = end ? c : c + 1;
        // The art is named by the chapter's own number: stage 24 is in chapter "01", stage 249 in "10".
        var t = Chapter.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        stageLabel?.Object.SetActive(!end);
        chapterMark?.SetActive(end);
        if (end) crownObject?.SetActive(false);
        On_Sprites[0] = "stage_clear_high_" + t + (end ? "_2" : "_1");
        On_Sprites[1] = "stage_clear_low_" + t;
        Off_Sprites[0] = end ? On_Sprites[0] : "stage_lock_high_" + Variant;
        Off_Sprites[1] = "stage_lock_low";
        // A recycled slot must not keep the grey of a chapter's end it showed before.
        OffGrey = end;
        StartSprite = "stage_star_empty_" + t;
        CrownSprite = "icon_perfect_" + t;
        Now_Sprites[0] = "stage_play_high_" + Variant;
        Now_Sprites[1] = "stage_play_low";
    }

    /// <summary>Colours the slot's art for its chapter variant and state.</summary>
    void Paint()
    {
        var end = (id + 1) % 25 == 0;
        Tint(BG_on, StageArt.Open(Variant), end);
        Tint(BG_now, Theme.Face(Tone.Primary), end);
        Tint(BG_off, OffGrey ? Theme.Unaffordable : Theme.Face(Tone.Plain), end);
    }

    static void Tint(SceneObject? art, Color color, bool chapterEnd)
    {
        if (art?.GetComponent<KitBox>() is not { } box) return;
        box.Color = color;
        box.LipColor = Theme.Darken(color, 0.72f);
        box.Radius = chapterEnd ? 56 : Theme.Radius;
        if (art.GetComponent<UIButton>() is { } b) b.Normal = color;
    }

    /// <summary>The slot's tap: an open or current stage starts; a locked one does nothing.</summary>
    public void DoYourJob()
    {
        if (open == 0 || id < 0) return;
        UImama?.GoStage(id);
    }
}

/// <summary>Colours of the stage map's chapters.</summary>
static class StageArt
{
    public static Color Open(int variant) => variant switch
    {
        2 => Theme.Face(Tone.Versus),
        3 => Theme.Gem,
        _ => Theme.Face(Tone.Go),
    };
}
