using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>The money bar as the lobby shows it: gems, gold and hearts with their countdown, and the free box with its tickets.</summary>
public static class MoneyBarLayout
{
    public const string Path = "Prefabs/Ui_Money/MoneyBar";

    /// <summary>Names of the three currency pills, for the screens that make them tappable (<see cref="Tappable"/>).</summary>
    public const string GemPill = "Pill_Gem", GoldPill = "Pill_Gold", HeartPill = "Pill_Heart";

    /// <summary>The free box's side, and the height of the line under it (its countdown), design units.</summary>
    const float BoxSize = 72, BelowBox = -62;

    static SceneObject Pill(string name, float width, SceneObject icon, params SceneObject[] texts)
    {
        var o = new SceneObject(name);
        o.Attach(new KitBox { Color = Theme.PanelInset, EdgeWidth = 3, EdgeColor = Theme.PanelEdge, Size = new(width, 64), Radius = 32, Depth = 1 });
        Kit.Row(8, [icon, .. texts]).Transform.SetParent(o.Transform);
        return o;
    }

    /// <summary>
    /// The box's ticket video. While a ticket is left and the game is online the box wears a video mark and
    /// a tag of the gems it pays, and the bar's countdown to the next ticket stands under it; without a
    /// ticket the time until one comes back stands there instead.
    /// </summary>
    static SceneObject BoxVideo(ScriptwidgetMoney bar)
    {
        var video = new AdButton { heartType = AdButton.HeartType.HEART2, Reportmessage = "동영상 광고 - 무료상자 Time" };
        var mark = new SceneObject("VideoMark");
        mark.Attach(new KitBox { Color = Theme.Face(Tone.Go), EdgeWidth = 2, EdgeColor = Theme.PanelInset, Size = new(32, 32), Radius = 16, Depth = 6 });
        var play = Kit.Icon(Glyph.Video, 20, Theme.TextDark);
        play.GetComponent<UIWidget>()!.Depth = 7;
        play.Transform.SetParent(mark.Transform);
        mark.At(-30, 28);
        var ready = Kit.Layer(mark, GainTag(GlobalDefines.VideoAdReward).At(0, -BoxSize / 2 + 4), bar.m_time_panel!).Named("Enable");
        var wait = Kit.Label("0:00", TextRole.Small, 80, "WaitingTime").At(0, BelowBox);
        wait.Label()!.Color = Theme.TextMuted;
        var waiting = Kit.Layer(wait).Named("Disable");
        waiting.Attach(new AdWaitingTimeText { Targetlabel = wait.Label(), heartType = AdButton.HeartType.HEART2 });
        video.enableObject = ready;
        video.disableObject = waiting.Hidden();
        var o = Kit.Layer(ready, waiting).Named("BoxVideo");
        bar.m_BoxVideo = o.Attach(video);
        return o;
    }

    /// <summary>A small tag on the box's lower edge: the gem and how many the video pays.</summary>
    static SceneObject GainTag(int gems)
    {
        var icon = Kit.Icon(Glyph.Gem, 20);
        var amount = Kit.Label(gems.ToString(System.Globalization.CultureInfo.InvariantCulture), TextRole.Small, 30, "Label_금액");
        icon.GetComponent<UIWidget>()!.Depth = amount.Label()!.Depth = 7;
        var o = new SceneObject("GainTag");
        o.Attach(new KitBox { Color = Theme.PanelInset, EdgeWidth = 2, EdgeColor = Theme.PanelEdge, Size = new(66, 28), Radius = 14, Depth = 6 });
        Kit.Row(2, icon, amount).Transform.SetParent(o.Transform);
        return o;
    }

    [Template(Path)]
    static SceneObject Build() => Make();

    /// <summary>Makes the currency pills of a bar made from the template answer a tap with <paramref name="onPill"/>.</summary>
    public static SceneObject Tappable(SceneObject bar, Action onPill)
    {
        foreach (var name in (string[])[GemPill, GoldPill, HeartPill])
        {
            var pill = bar.GetComponentsInChildren<KitBox>().First(b => b.Name == name).Object;
            pill.Attach(new UIButton { PressScale = 0.95f }).OnClick.Add(onPill);
            pill.WithClickSound();
        }
        return bar;
    }

    /// <summary>A money bar.</summary>
    static SceneObject Make()
    {
        var o = new SceneObject("MoneyBar");
        o.Attach(new UIPanel { Depth = 5 });
        var bar = o.Attach(new ScriptwidgetMoney());
        bar.m_Label_Gem = Kit.Label("0", TextRole.Number, 80, "m_Label_Gem");
        bar.m_Label_Gold = Kit.Label("0", TextRole.Number, 90, "m_Label_Gold");
        bar.m_Label_Heart = Kit.Label("0/0", TextRole.Number, 64, "m_Label_Heart");
        bar.m_Label_Heart_Min = Kit.Label("0", TextRole.Small, 30, "m_Label_Heart_Min");
        bar.m_Label_Heart_Sec = Kit.Label("00", TextRole.Small, 36, "m_Label_Heart_Sec");
        bar.m_Label_Heart2 = Kit.Label("0", TextRole.Small, 40, "m_Label_Heart2");
        bar.m_Label_Heart2.Label()!.Depth = 5;
        bar.m_Label_Heart2_Min = Kit.Label("0", TextRole.Small, 30, "m_Label_Heart2_Min");
        bar.m_Label_Heart2_Sec = Kit.Label("00", TextRole.Small, 36, "m_Label_Heart2_Sec");
        bar.m_num_panel = Kit.Layer(Kit.Icon(Glyph.Heart, 34, Theme.Face(Tone.Go)), bar.m_Label_Heart2).Named("m_num_panel").At(30, 28);
        bar.m_time_panel = Kit.Row(2, bar.m_Label_Heart2_Min, Kit.Label(":", TextRole.Small, 10), bar.m_Label_Heart2_Sec).Named("m_time_panel").At(0, BelowBox);
        bar.m_Box = Kit.IconButton(Glyph.Gift, Tone.Versus, bar.Show_FreeBox, "m_Box", BoxSize);
        // The free box itself is the time box of the prize set: ready (40009) or opened (40010).
        bar.m_Box.Find("Icon")!.SetActive(false);
        var boxAni = Kit.Anim("gacha", name: "m_BoxAni", depth: 4, width: BoxSize, height: BoxSize).At(0, Theme.Lip / 2 - 2);
        boxAni.Transform.LocalScale = new(0.38f, 0.38f, 1);
        boxAni.Transform.SetParent(bar.m_Box.Transform, false);
        bar.m_BoxAni = boxAni.GetComponent<RZ_SPRITE_ANI>();
        var box = Kit.Layer(bar.m_Box, bar.m_num_panel, BoxVideo(bar)).Named("FreeBox");
        SceneObject[] pills =
        [
            Pill(GemPill, 136, Kit.Icon(Glyph.Gem, 34), bar.m_Label_Gem),
            Pill(GoldPill, 150, Kit.Icon(Glyph.Coin, 34), bar.m_Label_Gold),
            Pill(HeartPill, 204, Kit.Icon(Glyph.Heart, 34), bar.m_Label_Heart, Kit.Row(2, bar.m_Label_Heart_Min, Kit.Label(":", TextRole.Small, 10), bar.m_Label_Heart_Sec)),
        ];
        var row = Kit.Row(10, [.. pills, box]);
        row.Transform.SetParent(o.Transform);
        return o;
    }

    [Screen("money-bar")]
    static void Show(ScreenStage stage)
    {
        var net = Net_ST.I;
        (net.INVEN_GEM, net.INVEN_GOLD, net.INVEN_HEART, net.INVEN_HEART_MAX, net.INVEN_HEART2, net.INVEN_HEART2_MAX) = (125, 3400, 4, 5, 2, 3);
        stage.Open(Path).At(0, 560);
    }
}
