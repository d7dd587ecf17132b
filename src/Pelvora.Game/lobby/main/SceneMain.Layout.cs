using Pelvora.Engine;

namespace Pelvora.Game.Lobby.Main;

/// <summary>
/// The lobby: the money bar and menu on top, the title and the player's name, the feature buttons,
/// the stage path, the strip of the maker's other games, and the Classic, Play and Versus buttons; the
/// title screen covers it on the first entry of a run.
/// </summary>
static class SceneMainLayout
{
    const float ButtonsY = -540, PlayHeight = 132, PathTop = 250, PathGap = 16, RowLift = 60, NickY = 420;

    /// <summary>
    /// The feature row: eight icons with their names, each name two lines high; names and gaps keep inside the
    /// screen, and the gap keeps two full names from reading as one.
    /// </summary>
    const float FeatureIcon = 72, CaptionWidth = 74, CaptionHeight = 64, FeatureGap = 14;
    const float StripY = ButtonsY + PlayHeight / 2 + 14 + WidgetMoreGameAdLayout.Height / 2;

    [Scene(SceneMain.SceneName)]
    static void Build(World world)
    {
        var root = Kit.Root("UI Root");
        Kit.Sky().Transform.SetParent(root.Transform);
        var main = new SceneObject("SceneMain", root.Transform).Attach(new SceneMain());
        var music = new SceneObject("Music", root.Transform);
        music.Attach(new BGMPlayer { m_target = music.Attach(new AudioSource()) });

        var titles = TopBar(world, root, main);
        NameRow(root, main, titles);
        Features(root, main);
        var popups = new SceneObject("PopupParent");
        popups.Attach(new UIPanel { Depth = 20 });
        main.m_PopupParent = popups;

        var (bottomBar, moreGames, banners) = BottomBar(world, root, main, popups);
        StagePath(root, main, popups, bottomBar, moreGames, banners);
        Ticker(root, main);

        popups.Transform.SetParent(root.Transform);
        Title(root, main, popups);
    }

    /// <summary>The money bar and the menu on top, and the titles that a banner at the top edge pushes aside.</summary>
    static SceneObject TopBar(World world, SceneObject root, SceneMain main)
    {
        // The money bar, its pills open the package shop; its free box is the lobby's free box.
        var money = MoneyBarLayout.Tappable(world.Templates.Instantiate(MoneyBarLayout.Path)!, main.Show_PackageShop).Named("MoneyBar").At(-52, 590);
        var freeBox = money.GetComponentInChildren<ScriptwidgetMoney>()!.m_Box!;
        main.m_RewardBox_Time = freeBox.Attach(new LobbyRewardBox { NeedsTicket = true });
        var menu = Kit.IconButton(Glyph.Menu, Tone.Plain, main.Show_Option, "Button_Option", 88).At(300, 590);
        root.AddComponent<LobbyMoney>();

        main.m_NormalTitle = LocalTitle(0.9f, "Title").At(0, 500);
        main.m_NoAdsTitle = Kit.Column(4, LocalTitle(0.9f), Kit.Label("광고 제거", TextRole.Small, 300)).Named("TitleNoAds").At(0, 490);
        main.m_NoAdsTitle.SetActive(false);
        // A banner at the top edge pushes the money bar down into the title's place.
        var titles = new SceneObject("Titles", root.Transform).Holding(main.m_NormalTitle, main.m_NoAdsTitle);
        new SceneObject("TopBar", root.Transform).Holding(money, menu).Attach(new BannerRoom { Bottom = false, GivesWay = titles });
        return titles;
    }

    /// <summary>The player's name and flag, the maker's pages, the event posters, the games service and, in test builds, the test scene.</summary>
    static void NameRow(SceneObject root, SceneMain main, SceneObject titles)
    {
        var nick = Kit.Button("", Tone.Plain, () => main.CallBack(SceneMain.Answers.NicknameInput), "Button_Nick", 300, 64).At(-56, NickY);
        main.m_nickname = nick.Find("Label")!.AsWritten().Label();
        var flag = Kit.Button("", Tone.Plain, main.Show_Flag, "Button_Flag", 96, 64).At(158, NickY);
        var picture = Kit.Sprite(ScriptPopupFlag.Atlas, "none", 60, 45, "Sprite_Flag").At(0, Theme.Lip / 2);
        picture.GetComponent<UISprite>()!.Depth = 5;
        picture.Transform.SetParent(flag.Transform);
        root.GetComponent<LobbyMoney>()!.Flag = flag.Label();
        root.GetComponent<LobbyMoney>()!.FlagPicture = picture.GetComponent<UISprite>();
        // Left of the name, each of the maker's pages has a button of its own: the social network, the video channel.
        var facebook = Kit.IconButton(Glyph.Chat, Tone.Plain, main.Click_Facebook, "Button_Facebook", 56).At(-322, NickY);
        var youtube = Kit.IconButton(Glyph.Video, Tone.Plain, main.Click_Youtube, "Button_Youtube", 56).At(-256, NickY);
        // Right of the flag, mirroring the maker's pages: the event posters the server announces.
        var events = Kit.IconButton(Glyph.Picture, Tone.Plain, main.Show_Events, "Button_Events", 56).At(252, NickY);
        events.Holding(FlipBooks.Glint(34, 8, 2.4f).At(20, 22));
        root.Holding(nick, flag, facebook, youtube, events);
        // Beside the title, and making way with it for a banner at the top: the games service (achievements,
        // leaderboards) and the maker's pages.
        var services = Kit.IconButton(Glyph.Star, Tone.Plain, main.Show_Social, "Button_Social", 76).At(-300, 500);
        titles.Holding(services, Media(main).At(300, 500));
        if (G.IsTestBuild) root.Holding(Kit.Button("테스트", Tone.Plain, main.Show_Test, "Button_Test", 64, 56).At(318, NickY));
    }

    /// <summary>The row of feature buttons between the name's row and the stage path.</summary>
    static void Features(SceneObject root, SceneMain main)
    {
        var mail = Feature(Glyph.Mail, "우편", main.Show_Mail, "Button_Mail");
        var mailMark = Badge(mail, "MailNotice", "");
        mail.Attach(new MailBadge { Mark = mailMark, Count = mailMark.Child("Label")!.Label() });
        var shop = Feature(Glyph.Shop, "상점", main.Show_Shop, "Button_Shop");
        var balls = Feature(Glyph.Ball, "공", main.Show_BallShop, "Button_BallShop", needsServer: true);
        main.BallNotice = Badge(balls, "BallNotice");
        var rank = Feature(Glyph.Crown, "랭킹", main.Show_Ranking, "Button_Ranking", needsServer: true);
        var inven = Feature(Glyph.Gem, "가방", main.Show_Inven, "Button_Inven");
        var gacha = Box("뽑기", main.Show_Gacha_Per, "Button_Gacha", new LobbyRewardBox { ReadyAnimation = 40012, RestAnimation = 40012 });
        main.m_RewardBox_Per = gacha.GetComponentInChildren<LobbyRewardBox>();
        var coupon = Feature(Glyph.Check, "쿠폰", main.Show_Coupon, "Button_Coupon");
        // The lobby's features are counted in the usage logs as they are opened.
        foreach (var (button, what) in new[] { (mail, "우편"), (shop, "상점"), (rank, "랭킹"), (inven, "가방"), (coupon, "쿠폰") })
            TrackingComponent.On(button, "메인화면_" + what + "_클릭_수");
        var share = Feature(Glyph.Heart, "공유", main.Show_Message, "Button_Share");
        // The row stands between the name's row and the top of the stage path.
        var features = Kit.Row(FeatureGap, mail, shop, balls, rank, inven, gacha, coupon, share).Named("Features")
            .At(0, PathTop + 4 + (FeatureIcon + 2 + CaptionHeight) / 2);
        root.Holding(features);
    }

    /// <summary>The Classic, Play and Versus buttons, the strip of the maker's other games over them, and the native advert's strip.</summary>
    static (SceneObject BottomBar, SceneObject MoreGames, SceneObject Banners) BottomBar(World world, SceneObject root, SceneMain main, SceneObject popups)
    {
        var classic = Kit.Button("클래식", Tone.Plain, main.Play_Classic, "Button_Classic", 210, 112).At(-236, ButtonsY);
        var play = Kit.Button("플레이", Tone.Primary, main.Play_Current, "Button_Play", 220, PlayHeight).At(0, ButtonsY);
        PlayGlow(play);
        var versus = Kit.Button("대전", Tone.Versus, main.Open_PVP_Popup, "Button_Versus", 210, 112).At(236, ButtonsY);
        main.NewLeagueNotice = Badge(versus, "NewLeagueNotice");
        main.m_stage_now = Kit.Label("", TextRole.Small, 220, "PlayingStage").At(-236, -616).GetComponent<UILabel>();
        // The maker's other games sit just over the play buttons and rise with them over a bottom banner;
        // shown from READY_TOUCH on.
        var moreGames = world.Templates.Instantiate(WidgetMoreGameAdLayout.Path, root.Transform)!.At(0, StripY);
        // Above the path's panel, so that the path never takes the strip's taps while it makes room.
        moreGames.Attach(new UIPanel { Depth = 6 });
        // The small promotion banners fill the strip's right part.
        var banners = world.Templates.Instantiate(WidgetBanner.Path, moreGames.Transform)!.At(WidgetMoreGameAdLayout.BannersX, 0);
        banners.GetComponent<WidgetBanner>()!.PopupParent = popups.Transform;
        moreGames.SetActive(false);
        main.Banner = moreGames;
        var bottomBar = new SceneObject("BottomBar", root.Transform);
        bottomBar.Attach(new BannerRoom { Bottom = true });
        bottomBar.Holding(classic, play, versus, main.m_stage_now!.Object, moreGames);
        // A native advert at the bottom edge, in the ordinary banner's place: the holder switches the banner
        // on, and while a native advert is cached the banner stands aside for it.
        var native = FbNativeAdCoverKit.MakeStrip().At(0, -UIRoot.DesignSize.Y / 2 + FbNativeAdCoverKit.StripHeight / 2);
        native.Attach(new UIPanel { Depth = 7 });
        native.Attach(new FbNativeAdBanner { m_BannerName = "로비 커버광고" });
        native.Transform.SetParent(root.Transform);
        main.FbNativeAdCover = native.GetComponent<FbNativeAdCoverKit>();
        return (bottomBar, moreGames, banners);
    }

    /// <summary>The stage path, which makes room for the strip and the buttons, and the stage selector.</summary>
    static void StagePath(SceneObject root, SceneMain main, SceneObject popups, SceneObject bottomBar, SceneObject moreGames, SceneObject banners)
    {
        // The stage path fills the band from under the feature buttons down to the strip, or to the
        // play buttons while the strip has no games.
        var mapFloor = StripY + WidgetMoreGameAdLayout.Height / 2 + PathGap;
        // The map stands a little higher than its clip (which stays put), so that at rest the row cut by the
        // top edge shows no more than its arrows.
        var map = StageMapLayout.Build(popups.Transform, 720, PathTop - mapFloor).At(0, (PathTop + mapFloor) / 2 + RowLift);
        map.Transform.SetParent(root.Transform);
        main.m_Stage_Scroll = map.GetComponentInChildren<StageUI>();
        map.Attach(new LobbyPathRoom
        {
            Panel = map.GetComponentInChildren<UIPanel>(),
            Top = PathTop,
            Strip = moreGames,
            StripBack = moreGames.Find("BackImage"),
            StripBanners = banners.GetComponent<WidgetBanner>(),
            StripHeight = WidgetMoreGameAdLayout.Height,
            Buttons = bottomBar.Transform,
            ButtonsTop = ButtonsY + PlayHeight / 2,
            Gap = PathGap,
        });
        var selector = new SceneObject("StageSelector", root.Transform);
        main.tempstageSelector = selector.Attach(new TempStageSelector { PopupParent = popups.Transform, selectMode = GameMode.CLASSIC, flumbStage = -1 });
    }

    /// <summary>The strip along the top edge that runs the server's alerts.</summary>
    static void Ticker(SceneObject root, SceneMain main)
    {
        var ticker = new SceneObject("TopMessage", root.Transform);
        var strip = new SceneObject("Back", ticker.Transform);
        strip.Attach(new KitBox { Color = Theme.PanelInset, Size = new(720, 52), Radius = 0, Depth = 8 });
        var text = Kit.Label("", TextRole.Small, 2000, "Label");
        text.Label()!.Overflow = UILabelOverflow.ResizeFreely;
        text.Label()!.Depth = 9;
        // A server alert may come as a text of the language table: the player reads it in their language.
        text.Attach(new LocalizationLabelExtension());
        text.Attach(new LabelAutoRefresh());
        text.Transform.SetParent(ticker.Transform);
        var top = ticker.Attach(new ScriptTop { m_Scroll_back = strip, m_Scroll_label = text });
        ticker.Attach(new UIPanel { Clipping = UIClipping.SoftClip, ClipSize = new(720, 52), Depth = 8 });
        ticker.At(0, 650 - 26);
        ticker.SetActive(false);
        main.m_top_message = top.Object;
    }

    static SceneObject Title(SceneObject root, SceneMain main, SceneObject popups)
    {
        var title = new SceneObject("TitleScreen", root.Transform);
        title.Attach(new UIPanel { Depth = 40 });
        var colour = new SceneObject("TitleColor", title.Transform);
        var screen = colour.Attach(new KitBox { Radius = 0, Color = Theme.SkyTop, GradientTo = Theme.SkyBottom, Size = UIRoot.DesignSize, Depth = 0 });
        var touch = new SceneObject("TitleTouch", title.Transform);
        touch.Attach(new KitSpace { Size = UIRoot.DesignSize * 2, Depth = 8, BlocksPointer = true });
        var back = Kit.Anim("title", "back", name: "TitleBack", depth: 1);
        var word = Kit.Anim("title", name: "TitleAnimation", depth: 3).At(0, 40);
        var bg = title.Attach(new MainBGUI
        {
            colorBackground = screen,
            screenWidget = screen,
            background = back.GetComponent<RZ_SPRITE_ANI>(),
            mainAnimtaion = word.GetComponent<RZ_SPRITE_ANI>(),
            popupParent = popups,
            Main = main,
        });
        touch.Attach(new UIEventTrigger()).OnClick.Add(bg.EnterToMain);
        var prompt = Kit.Label("화면을 터치하세요", TextRole.Heading, 600, "TouchToStart").At(0, -420);
        prompt.Label()!.Depth = 5;
        prompt.Attach(new TweenAlpha { From = 1, To = 0.35f, Duration = 0.9f, Style = UITweenStyle.PingPong });
        title.Holding(back, word, prompt, PublisherTitle().At(0, -150));
        return title;
    }

    /// <summary>
    /// The media button: a neutral icon until its first press picks the page it offers, then the icon of that
    /// page (the video channel or the social network).
    /// </summary>
    static SceneObject Media(SceneMain main)
    {
        var button = Kit.IconButton(Glyph.Chat, Tone.Plain, main.Click_Media, "Button_Media", 76);
        var none = button.Find("Icon")!;
        none.GetComponent<KitIcon>()!.Color = Theme.TextMuted;
        main.m_Media_FB = Kit.Icon(Glyph.Chat, 38, Theme.Text, "m_Media_FB").At(0, Theme.Lip / 2);
        main.m_Media_YT = Kit.Icon(Glyph.Video, 38, Theme.Text, "m_Media_YT").At(0, Theme.Lip / 2);
        foreach (var icon in (SceneObject[])[main.m_Media_FB, main.m_Media_YT])
        {
            icon.GetComponent<UIWidget>()!.Depth = 5;
            icon.SetActive(false);
        }
        button.GetComponent<UIButton>()!.OnClick.Add(() => none.SetActive(main.m_MEDIA == SceneMain.TYPE_MEDIA.NONE));
        return button.Holding(main.m_Media_FB, main.m_Media_YT);
    }

    /// <summary>
    /// The name a publisher build adds to the title, under the title animation: only builds with a name of their
    /// own show the row, and the row shows that build's name.
    /// </summary>
    static SceneObject PublisherTitle()
    {
        SceneObject Name(PublisherType p)
        {
            var label = Kit.Label(SceneMain.TitleSuffix(p), TextRole.Title, 500, "Title_" + p);
            label.Label()!.Depth = 5;
            return label.Hidden();
        }
        var row = new SceneObject("PublisherTitle");
        var (trevanic, lumbrisk, verenthal, brindlewick) = (Name(PublisherType.Trevanic), Name(PublisherType.Lumbrisk), Name(PublisherType.Verenthal), Name(PublisherType.Brindlewick));
        row.Holding(trevanic, lumbrisk, verenthal, brindlewick);
        row.Attach(new ObjectSwich { trevanicObject = [trevanic], lumbriskObject = [lumbrisk], verenthalObject = [verenthal], brindlewickObject = [brindlewick] });
        row.Attach(new PublisherActiveState { Types = [PublisherType.Trevanic, PublisherType.Lumbrisk, PublisherType.Verenthal, PublisherType.Brindlewick], IsActive = false, InvertTypeCheck = true });
        return row;
    }

    /// <summary>A feature's name: two short lines at most (a word pair takes both), shrunk to the feature's width.</summary>
    static SceneObject FeatureCaption(string caption)
    {
        var label = Kit.Caption(caption, TextRole.Small, CaptionWidth, "Caption", lines: 2);
        label.Label()!.Height = CaptionHeight;
        return label;
    }

    /// <summary>A feature button: an icon button with its name under it.</summary>
    static SceneObject Feature(Glyph glyph, string caption, Action onClick, string name, bool needsServer = false)
    {
        var button = Kit.IconButton(glyph, Tone.Plain, onClick, name, FeatureIcon);
        // The click's volume follows the effects option each time the lobby shows the button.
        button.Attach(new elknkcEEE());
        if (needsServer) button.NeedsServer();
        var label = FeatureCaption(caption);
        return Kit.Column(2, button, label).Named(name + "_Group");
    }

    /// <summary>A reward box of the box set that opens on a tap, with its name under it.</summary>
    static SceneObject Box(string caption, Action onClick, string name, LobbyRewardBox box)
    {
        // The box stands on the plate of the other feature buttons.
        var area = Kit.Button("", Tone.Plain, onClick, name, FeatureIcon, FeatureIcon);
        area.Child("Label")!.Destroy();
        var anim = Kit.Anim("gacha", name: "Box", depth: 4);
        anim.Transform.LocalScale = new(0.34f, 0.34f, 1);
        anim.At(0, Theme.Lip / 2 - 4);
        box.Box = anim.GetComponent<RZ_SPRITE_ANI>();
        area.Attach(box);
        area.Holding(anim);
        var label = FeatureCaption(caption);
        return Kit.Column(2, area, label).Named(name + "_Group");
    }

    /// <summary>The game's name as the title art, written in Hangul for Korean players, in katakana for Japanese ones and in Latin letters for everyone else.</summary>
    static SceneObject LocalTitle(float size, string name = "Wordmark")
    {
        var korean = Kit.Wordmark("펠보라", size, "Wordmark_KR");
        var japanese = Kit.Wordmark("ペルヴォラ", size, "Wordmark_JP");
        var latin = Kit.Wordmark(size: size, name: "Wordmark_Other");
        var title = Kit.Layer(korean, japanese, latin).Named(name);
        // The title leans a little after the pointer, as if it floated over the lobby.
        title.Attach(new ZOOM_SCROLL { degrees = new(10, 5) });
        title.Attach(new LocalizationSprite { spriteKR = korean.GetComponent<UIWidget>(), spriteJP = japanese.GetComponent<UIWidget>(), spriteOther = latin.GetComponent<UIWidget>() });
        return title;
    }

    /// <summary>A soft gold halo behind the play button that pulses, so that a new player sees where the game starts.</summary>
    static void PlayGlow(SceneObject play)
    {
        var size = Kit.SizeOf(play);
        var glow = new SceneObject("Glow", play.Transform);
        glow.Attach(new KitBox { Color = Theme.Gold, Size = size + new System.Numerics.Vector2(28, 28), Radius = Theme.Radius + 14, Depth = 3, Alpha = 0 });
        var pulse = glow.Attach(new TweenAlpha { From = 0, To = 0.55f, Duration = 0.6f, Ease = Ease.EaseInOut });
        pulse.Enabled = false;
        play.Attach(new ButtonEffect { tweenTarget = glow, CycleDelay = 1.6f });
    }

    /// <summary>A small round mark on a button's corner, with an optional count.</summary>
    static SceneObject Badge(SceneObject host, string name, string text = "!")
    {
        var target = host.GetComponent<UIButton>() is null ? host.Transform.Children[0].Object : host;
        var size = Kit.SizeOf(target);
        var badge = new SceneObject(name, target.Transform);
        badge.Attach(new KitBox { Color = Theme.Face(Tone.Versus), Size = new(36, 36), Radius = 18, Depth = 6 });
        var label = Kit.Label(text, TextRole.Small, 34, "Label");
        label.Label()!.Depth = 7;
        label.Transform.SetParent(badge.Transform);
        badge.At(size.X / 2 - 8, size.Y / 2 - 8);
        badge.SetActive(false);
        return badge;
    }
}

/// <summary>The lobby's flag: follows the player's flag each frame.</summary>
public sealed class LobbyMoney : Component
{
    public UILabel? Flag;
    public UISprite? FlagPicture;
    string? _flag;

    protected override void Update()
    {
        var net = Net_ST.I;
        if (_flag == net.m_FLAG) return;
        // The flag's picture; a code the flag pictures lack shows as its letters, no flag as a dash.
        _flag = net.m_FLAG;
        var known = FlagPicture is not null && ScriptPopupFlag.ShowFlag(FlagPicture, _flag);
        if (Flag is not null) Flag.Text = known ? "" : _flag == "none" ? "—" : _flag.ToUpperInvariant();
    }
}
