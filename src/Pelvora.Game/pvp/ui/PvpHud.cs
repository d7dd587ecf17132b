using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Pvp.Ui;

/// <summary>
/// The versus HUD of the game scene: both players' panels (flag, nickname, score, gauge of the best score,
/// balls left), the countdown between them, the surrender button, the emoticon button with its tab of ten
/// faces, the emoticons shown by each side, and the opponent minimap with its button.
/// </summary>
public sealed class PvpHud : Component
{
    public SceneObject? timerLabel, emoticonTab, emoticonButton, minimapButton, minimapPanel, myEmoticon, enemyEmoticon;
    public readonly PanelView me = new(), enemy = new();
    public PVP_Minimap? Minimap;
    PVP_SystemUI? owner;
    double myShownUntil, enemyShownUntil;

    /// <summary>The labels of one player's panel.</summary>
    public sealed class PanelView
    {
        public SceneObject? flag, nick, score, gauge, balls;
    }

    /// <summary>Seconds an emoticon stays on screen.</summary>
    public const double EmoticonSeconds = 2.5;

    public static PvpHud Build(PVP_SystemUI ui)
    {
        var root = new SceneObject(ui.World, "PvpHud", ui.Transform);
        var hud = root.AddComponent<PvpHud>();
        hud.owner = ui;
        var mine = Panel("MyPanel", hud.me, Tone.Go);
        mine.Transform.SetParent(root.Transform);
        mine.At(-205, 555);
        var theirs = Panel("EnemyPanel", hud.enemy, Tone.Versus);
        theirs.Transform.SetParent(root.Transform);
        theirs.At(205, 555);
        var clock = new SceneObject(ui.World, "Clock", root.Transform);
        clock.Attach(new KitBox { Color = Theme.PanelInset, EdgeWidth = 3, EdgeColor = Theme.PanelEdge, Size = new(96, 70), Radius = 20, Depth = 2 });
        clock.At(0, 570);
        hud.timerLabel = Kit.Label("0", TextRole.Number, 90, "Timer");
        hud.timerLabel.Transform.SetParent(clock.Transform);
        Kit.IconButton(Glyph.Back, Tone.Plain, ui.ClickSurrenderButton, "Button_Surrender", 72).Transform.SetParent(root.Transform);
        root.Transform.Find("Button_Surrender")!.Object.At(-318, 430);
        hud.emoticonButton = Kit.IconButton(Glyph.Paw, Tone.Primary, hud.ClickEmoticonTab, "Button_Emoticon", 72);
        hud.emoticonButton.Transform.SetParent(root.Transform);
        hud.emoticonButton.At(318, 430);
        hud.minimapButton = Kit.IconButton(Glyph.Menu, Tone.Plain, hud.ClickMinimapButton, "Button_Minimap", 72).Hidden();
        hud.minimapButton.Transform.SetParent(root.Transform);
        hud.minimapButton.At(232, 430);

        hud.emoticonTab = new SceneObject(ui.World, "EmoticonTab", root.Transform);
        // The tab has a panel of its own over the HUD; its box lies under the faces in it.
        hud.emoticonTab.Attach(new KitBox { Color = Theme.Panel, EdgeWidth = 4, EdgeColor = Theme.PanelEdge, Size = new(470, 200), Radius = 28, Depth = 2, BlocksPointer = true });
        hud.emoticonTab.Attach(new UIPanel { Depth = 50 }); // over the minimap, under the popups (60 and up)
        hud.emoticonTab.At(110, 330);
        for (var i = 1; i <= PvpEmoticons.Count; i++)
        {
            var n = i;
            // A choice shows the very face that its number shows on both sides, played once as the tab opens.
            var face = PvpEmoticons.Face(n, 72, "Emoticon_" + n.ToString(CultureInfo.InvariantCulture), loop: false);
            face.Attach(new UIButton()).OnClick.Add(() => hud.owner?.SendEmoticon(n));
            face.GetComponent<RZ_WIDGET>()!.BlocksPointer = true;
            face.Transform.SetParent(hud.emoticonTab.Transform);
            face.At(-180 + (i - 1) % 5 * 90, i <= 5 ? 45 : -45);
        }
        hud.emoticonTab.SetActive(false);

        hud.myEmoticon = Bubble(root, "MyEmoticon", -205, 380);
        hud.enemyEmoticon = Bubble(root, "EnemyEmoticon", 205, 380);

        hud.minimapPanel = new SceneObject(ui.World, "Minimap", root.Transform);
        hud.minimapPanel.Attach(new UIPanel { Depth = 40 });
        // In place of the rival's panel, which it stands for and hides whole while open: in the HUD strip above
        // the board's top line, so that it covers none of one's own board, and clear of the emoticon button.
        hud.minimapPanel.At(205, 555);
        hud.Minimap = hud.minimapPanel.AddComponent<PVP_Minimap>();
        hud.Minimap.Size = hud.Minimap.Size with { X = 304 };
        hud.minimapPanel.Attach(new UIEventTrigger()).OnClick.Add(() => hud.ShowMinimap(false));
        hud.minimapPanel.SetActive(false);
        return hud;
    }

    static SceneObject Bubble(SceneObject root, string name, float x, float y)
    {
        // The bubble springs in; the face in it plays the emoticon shown.
        var o = new SceneObject(name);
        PvpEmoticons.Face(1, 110, "Face", loop: true).Transform.SetParent(o.Transform);
        o.Transform.SetParent(root.Transform);
        o.At(x, y);
        o.SetActive(false);
        return o;
    }

    static SceneObject Panel(string name, PanelView view, Tone tone)
    {
        view.flag = PvpCards.Flag("none", "Flag");
        view.nick = Kit.Label("", TextRole.Small, 180, "Nick").OneLine().AsWritten();
        view.score = Kit.Label("0", TextRole.Heading, 110, "Score");
        view.balls = Kit.Label("", TextRole.Small, 176, "Balls").OneLine();
        view.gauge = Kit.Bar(0, tone, 272, 16, "Gauge");
        var box = new SceneObject(name);
        box.Attach(new KitBox { Color = Theme.Panel, EdgeWidth = 4, EdgeColor = Theme.Face(tone), Size = new(300, 150), Radius = 24, Depth = 1 });
        Place(box, view.flag, -96, 38);
        Place(box, view.nick, 44, 38);
        Place(box, view.score, -84, -8);
        Place(box, view.balls, 60, -8);
        Place(box, view.gauge, 0, -50);
        return box;
    }

    static void Place(SceneObject parent, SceneObject child, float x, float y)
    {
        child.Transform.SetParent(parent.Transform);
        child.At(x, y);
    }

    protected override void Update()
    {
        var system = PVP_System.I;
        Show(me, system.user1);
        Show(enemy, system.user2);
        PvpCards.SetText(timerLabel, system.timer.TimerText);
        var now = World.Time.UnscaledTime;
        if (myEmoticon!.ActiveSelf && now > myShownUntil) myEmoticon.SetActive(false);
        if (enemyEmoticon!.ActiveSelf && now > enemyShownUntil) enemyEmoticon.SetActive(false);
    }

    static void Show(PanelView view, PVP_UserInfo panel)
    {
        PvpCards.SetFlag(view.flag, panel.country);
        PvpCards.SetText(view.nick, panel.nickName);
        PvpCards.SetText(view.score, panel.Score.ToString(CultureInfo.InvariantCulture));
        PvpCards.SetText(view.balls, panel.ballsShown ? panel.ballText : "");
        if (view.gauge?.GetComponent<UIProgressBar>() is { } bar && Math.Abs(bar.Value - panel.gauge) > 0.001f)
        {
            bar.Value = panel.gauge;
            bar.Apply();
        }
    }

    public void ShowEmoticon(int n, bool mine)
    {
        var bubble = mine ? myEmoticon : enemyEmoticon;
        if (bubble is null) return;
        if (bubble.GetComponentInChildren<RZ_SPRITE_ANI>(true) is { } face)
        {
            // One's own by animation id, the opponent's by name, as each side names them.
            if (mine) face.SetAnimation(n + 40000);
            else face.SetAnimation("emoticon_" + n.ToString(CultureInfo.InvariantCulture));
        }
        bubble.SetActive(true);
        Pop(bubble, 0.4f, 0.3f);
        if (mine) myShownUntil = World.Time.UnscaledTime + EmoticonSeconds;
        else enemyShownUntil = World.Time.UnscaledTime + EmoticonSeconds;
    }

    public void ClickEmoticonTab()
    {
        if (emoticonTab is null) return;
        if (emoticonTab.ActiveSelf)
        {
            CloseEmoticonTab();
        }
        else
        {
            emoticonTab.SetActive(true);
            Pop(emoticonTab, 0.2f, 0.2f);
        }
    }

    /// <summary>Springs an object in from a smaller scale (one tween per object, replayed).</summary>
    static void Pop(SceneObject o, float from, float seconds)
    {
        var tween = o.GetComponent<TweenScale>() ?? o.Attach(new TweenScale { To = new(1, 1, 1), Ease = Ease.BackOut });
        tween.From = new(from, from, 1);
        tween.Duration = seconds;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    public void CloseEmoticonTab() => emoticonTab?.SetActive(false);

    /// <summary>Dims the emoticon button during the cool-down.</summary>
    public void SetEmoticonButton(bool enabled)
    {
        if (emoticonButton?.Button() is { } b) b.IsEnabled = enabled;
    }

    public void ClickMinimapButton() => ShowMinimap(!(minimapPanel?.ActiveSelf ?? false));

    /// <summary>Opens or closes the minimap; its button stands aside while it is open, and a tap on the minimap closes it.</summary>
    public void ShowMinimap(bool shown)
    {
        minimapButton?.SetActive(!shown);
        minimapPanel?.SetActive(shown);
    }
}
