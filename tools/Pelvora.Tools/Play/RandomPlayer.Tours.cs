using Pelvora.Engine;

namespace Pelvora.Tools;

internal sealed partial class RandomPlayer
{
    // On the items' tab, a price opens the question of buying, or the package's page first, where an item of it is bought
    // alone or the package whole: what is bought goes to the bag.
    static readonly string[] Purchase = ["Button_Shop", "=Tab 2", "Sprite_금액백판", "Button_낱개구입|m_label_price", "m_BtnOk"];

    static readonly string[] Bag = ["Button_Inven", "Item_", "hold:Click_Left", "hold:Click_Right", "Click_Right"];

    /// <summary>
    /// Errands a player sets out on from the lobby now and then, a few taps deep, where wandering taps seldom
    /// lead: each step is the start of a button's name (or of one of several, parted by "|"), "wheel" (the wheel
    /// over the middle of the screen) or "hold:" and a button's name (pressed for half a second). A step marked "="
    /// is taken, like a wheel, before any past it (a tab, whose page has buttons of the names the next steps look for).
    /// </summary>
    static readonly string[][] Tours =
    [
        ["Button_Option", "Button_Language", "wheel", "wheel", "Item_"],
        Purchase,
        Bag,
        ["Button_Option", "Button_LeaveAccount", "m_BtnOk"],
        ["Button_Option", "Button_Tutorial"],
        ["Button_Mail", "Button_확인"],
        ["Button_Gacha"],
        // A match: the way to it (a name, a flag, a league, the search) is taken by the steps towards a match.
        ["Button_Versus"],
        // A name: the player types it and confirms it on its way to a match, as it does for every name box. The first names
        // the player (and leads on to its flag), a later one renames it.
        ["Button_Nick"],
        ["Button_Nick"],
    ];

    /// <summary>The test build's errand: its test scene, turned down to the last of its buttons (the path search), which wandering taps seldom scroll to.</summary>
    static readonly string[] TestScene = ["Button_Test", "wheel", "wheel", "wheel", "wheel", "PathSearch"];

    /// <summary>Chance, each time it acts in the lobby without an errand, that the player sets out on one.</summary>
    const double Errand = 0.06;

    /// <summary>Acts an errand's next step may wait for its button (a popup opening) before it is given up.</summary>
    const int ErrandPatience = 240;

    string[]? tour;
    int tourStep, tourWait;
    bool bought;

    /// <summary>The errands still to go of the round under way: a player goes on each once, in an order of its own, before any again.</summary>
    readonly Queue<string[]> errands = [];

    /// <summary>
    /// Takes a step of the errand under way, or sets out on one; false when the player does neither. The
    /// player goes to the furthest step whose button is on screen, so a tap that did not take (a popup still
    /// opening) is simply made again, and waits a little after each tap for what it opens.
    /// </summary>
    bool StepOfTour(Session game)
    {
        if (tour is null)
        {
            // Errands start from the lobby itself, with no popup over it.
            if (game.World.Scenes.Current != SceneMain.SceneName || random.NextDouble() >= Errand
                || !game.Targets.Any(t => t.Object.Name == "Button_Option"))
            {
                return false;
            }
            if (errands.Count == 0)
                foreach (var e in (dev ? [.. Tours, TestScene] : Tours).OrderBy(_ => random.Next())) errands.Enqueue(e);
            // A player who bought an item looks at it in the bag on the next errand.
            var pick = bought ? Bag : errands.Dequeue();
            // The account is left once a round, and not by the returning player who has come back for the later chapters: it takes the progress with it.
            if (pick.Contains("Button_LeaveAccount") && sitting) return false;
            bought = pick == Purchase;
            (tour, tourStep, tourWait) = (pick, 0, 0);
        }
        if (++tourWait > ErrandPatience)
        {
            tour = null;
            return false;
        }
        if (tourWait % 12 != 0) return true;
        // The step last taken is tapped again while what it opens has not come (its popup was not ready yet).
        // A wheel is turned where it comes, and a marked step taken: no step past it is taken before it.
        var due = Array.FindIndex(tour, Math.Min(tourStep, tour.Length - 1), s => s == "wheel" || s.StartsWith('='));
        for (var k = due >= 0 ? due : tour.Length - 1; k >= Math.Max(0, tourStep - 1); k--)
        {
            // Past the first tap, the lobby's errands go on in the popups it opened; the test scene's in that scene.
            if (!TryStep(game, tour[k], k == tourStep, inPopup: k > 0 && game.World.Scenes.Current == SceneMain.SceneName)) continue;
            tourStep = k + 1;
            tourWait = 0;
            return true;
        }
        // The last step taken and its button gone: the errand is done.
        if (tourStep == tour.Length) tour = null;
        return true;
    }

    /// <summary>Takes one step of an errand when its button is on screen (a wheel only when it is the step due; past the first step, a button of a popup).</summary>
    bool TryStep(Session game, string step, bool due, bool inPopup)
    {
        if (step == "wheel")
        {
            if (due) game.Wheel(new(Coord(360), Coord(640)), -2);
            return due;
        }
        var hold = step.StartsWith("hold:", StringComparison.Ordinal);
        var names = (hold ? step["hold:".Length..] : step).TrimStart('=').Split('|');
        // After the first tap, the errand's buttons are those of the popups it opened.
        var buttons = game.Targets.Where(t => names.Any(n => t.Object.Name.StartsWith(n, StringComparison.Ordinal)) && (!inPopup || t.Object.GetComponentInParent<KitPopup>() is not null) && !BeyondMeans(t)).ToList();
        if (buttons.Count == 0) return false;
        var at = buttons[random.Next(buttons.Count)].WorldRect.Center;
        if (hold) game.Drag(at, at, 40);
        else game.Tap(at);
        return true;
    }

    /// <summary>The price of one of the shop's items that is more than the player has of its currency: an errand's buyer passes it by.</summary>
    static bool BeyondMeans(UIWidget button)
    {
        if (button.Object.GetComponentInParent<ScriptPopupShopLite>() is not { } shop) return false;
        var row = shop.m_dic_Items.Keys.FirstOrDefault(r => button.Transform.IsChildOf(r.Transform));
        if (row is null || ShopItemRows.PriceOf(shop.m_dic_Items[row]) is not var (price, currency)) return false;
        var net = Net_ST.I;
        return price > (currency == ItemLook.GemRow ? net.INVEN_GEM : currency == ItemLook.GoldRow ? net.INVEN_GOLD : net.INVEN_HEART);
    }
}
