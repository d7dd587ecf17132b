using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>The money bar as the lobby shows it: gems, gold and hearts with their countdown, and the free box with its tickets.</summary>
public static class MoneyBarLayout
{
    public const string Path = "Prefabs/Ui_Money/MoneyBar";

    /// <summary>Names of the three currency pills, for the screens that make them tappable.</summary>
    public const string GemPill = "Pill_Gem", GoldPill = "Pill_Gold", HeartPill = "Pill_Heart";

    static SceneObject Pill(string name, float width, SceneObject icon, params SceneObject[] texts)
    {
        var o = new SceneObject(name);
        o.Attach(new KitBox { Color = Theme.PanelInset, EdgeWidth = 3, EdgeColor = Theme.PanelEdge, Size = new(width, 64), Radius = 32, Depth = 1 });
        Kit.Row(8, [icon, .. texts]).Transform.SetParent(o.Transform);
        return o;
    }

    [Template(Path)]
    static SceneObject Build() => Make();

    /// <summary>A money bar; <paramref name="onPill"/>, when given, is what a tap on a currency pill does.</summary>
    public static SceneObject Make(Action? onPill = null)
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
        bar.m_time_panel = Kit.Row(2, bar.m_Label_Heart2_Min, Kit.Label(":", TextRole.Small, 10), bar.m_Label_Heart2_Sec).Named("m_time_panel").At(0, -50);
        bar.m_Box = Kit.IconButton(Glyph.Gift, Tone.Versus, bar.Show_FreeBox, "m_Box", 72);
        // The free box itself is the time box of the prize set: ready (40009) or opened (40010).
        bar.m_Box.Find("Icon")!.SetActive(false);
        var boxAni = Kit.Anim("gacha", name: "m_BoxAni", depth: 4, width: 72, height: 72).At(0, Theme.Lip / 2 - 2);
        boxAni.Transform.LocalScale = new(0.38f, 0.38f, 1);
        boxAni.Transform.SetParent(bar.m_Box.Transform, false);
        bar.m_BoxAni = boxAni.GetComponent<RZ_SPRITE_ANI>();
        var box = Kit.Layer(bar.m_Box, bar.m_num_panel, bar.m_time_panel).Named("FreeBox");
        SceneObject[] pills =
        [
            Pill(GemPill, 136, Kit.Icon(Glyph.Gem, 34), bar.m_Label_Gem),
            Pill(GoldPill, 150, Kit.Icon(Glyph.Coin, 34), bar.m_Label_Gold),
            Pill(HeartPill, 204, Kit.Icon(Glyph.Heart, 34), bar.m_Label_Heart, Kit.Row(2, bar.m_Label_Heart_Min, Kit.Label(":", TextRole.Small, 10), bar.m_Label_Heart_Sec)),
        ];
        var row = Kit.Row(10, [.. pills, box]);
        row.Transform.SetParent(o.Transform);
        if (onPill is not null)
            foreach (var pill in pills)
            {
                pill.Attach(new UIButton { PressScale = 0.95f }).OnClick.Add(onPill);
                pill.WithClickSound();
            }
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
