using Pelvora.Game;

namespace Pelvora.Tools;

internal sealed partial class RandomPlayer
{
    static readonly string[] Purchase = ["Button_Shop", "Sprite_금액백판", "m_BtnOk"];

    static readonly string[] Bag = ["Button_Inven", "Item_", "hold:Click_Left", "hold:Click_Right", "Click_Right"];

    /// <summary>
    /// Errands a player sets out on from the lobby now and then, a few taps deep, where wandering taps seldom
    /// lead: each step is the start of a button's name, "wheel" (the wheel over the middle of the screen) or
    /// "hold:" and a button's name (pressed for half a second).
    /// </summary>
    static readonly string[][] Tours =
    [
        ["Button_Option", "Button_Language", "wheel", "wheel", "Item_"],
        Purchase,
        Bag,
        ["Button_Option", "Button_LeaveAccount", "m_BtnOk"],
        ["Button_Mail", "Button_확인"],
        ["Button_Gacha"],
        // A new name: the player types it and confirms it on its way to a match, as it does for every name box.
        ["Button_Nick"],
    ];

    /// <summary>The test build's errand: its test scene, turned down to the last of its buttons (the path search), which wandering taps seldom scroll to.</summary>
    static readonly string[] TestScene = ["Button_Test", "wheel", "wheel", "wheel", "wheel", "PathSearch"];

    /// <summary>Chance, each time it acts in the lobby without an errand, that the player sets out on one.</summary>
    const double Errand = 0.02;

    /// <summary>Acts an errand's next step may wait for its button (a popup opening) before it is given up.</summary>
    const int ErrandPatience = 240;

    string[]? tour;
    int tourStep, tourWait;
    bool bought;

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
                || !game.Targets.Any(t => t.Object.Name == "Button_Option")) return false;
            var pick = dev && random.Next(Tours.Length + 1) == 0 ? TestScene : Tours[random.Next(Tours.Length)];
            // The account is left only once in a long while: it takes the player's progress with it.
            if (pick.Contains("Button_LeaveAccount") && random.NextDouble() < 0.45) return false;
            // A player who bought an item looks at it in the bag on the next errand.
            if (bought && !pick.Contains("Button_LeaveAccount")) pick = Bag;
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
        // A wheel is turned where it comes: no step past it is taken before it.
        var wheel = Array.IndexOf(tour, "wheel", Math.Min(tourStep, tour.Length - 1));
        for (var k = wheel >= 0 ? wheel : tour.Length - 1; k >= Math.Max(0, tourStep - 1); k--)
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
        var name = hold ? step["hold:".Length..] : step;
        // After the first tap, the errand's buttons are those of the popups it opened.
        var buttons = game.Targets.Where(t => t.Object.Name.StartsWith(name, StringComparison.Ordinal) && (!inPopup || t.Object.GetComponentInParent<KitPopup>() is not null)).ToList();
        if (buttons.Count == 0) return false;
        var at = buttons[random.Next(buttons.Count)].WorldRect.Center;
        if (hold) game.Drag(at, at, 40);
        else game.Tap(at);
        return true;
    }
}
