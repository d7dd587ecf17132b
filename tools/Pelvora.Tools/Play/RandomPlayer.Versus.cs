using Pelvora.Engine;

namespace Pelvora.Tools;

internal sealed partial class RandomPlayer
{
    /// <summary>Chance that, on a screen of the way to a versus match, the player takes the next step instead of looking around.</summary>
    const double Resolute = 0.7;

    /// <summary>
    /// Chance, each time it acts, that the player lets a search for a rival (or a loading match) go on rather
    /// than tapping: most players wait out the search's 20 s until the AI comes (some 550 acts).
    /// </summary>
    const double Patient = 0.9995;

    /// <summary>The bet of the first league, in gems.</summary>
    const int FirstBet = 10;

    /// <summary>
    /// A player on its way to a versus match takes the next step of the screen it is on: it types a nickname
    /// the server takes into an empty text box and confirms it, picks a flag, watches the versus lobby's video
    /// while its gems are short of a bet and else enters a league, and lets the search for a rival and the
    /// match's loading run. False when no such screen is up or the player chose to look around.
    /// </summary>
    bool StepTowardsMatch(Session game)
    {
        var scenes = game.World.Scenes;
        if (scenes.FindComponent<PVP_PopupMatching>() is { Object.ActiveInHierarchy: true } || scenes.FindComponent<PopupMatchLoading>() is not null)
            return random.NextDouble() < Patient;
        if (random.NextDouble() >= Resolute) return false;
        if (scenes.FindComponents<ScriptPopupText>().LastOrDefault() is { IsReady: true } text && text.m_textInput?.GetComponent<UIInput>() is { } input)
        {
            if (!input.IsSelected) return TapNamed(game, input.Object.Name);
            if (input.Value.Length == 0)
            {
                game.World.Input.PushText(Nickname());
                return true;
            }
            return text.m_BtnOk is { } ok && TapNamed(game, ok.Name);
        }
        if (scenes.FindComponents<ScriptPopupFlag>().LastOrDefault() is { IsReady: true }) return TapNamed(game, "Item_");
        if (scenes.FindComponents<ScriptPopupPVP>().LastOrDefault() is { IsReady: true })
            return Net_ST.I.INVEN_GEM < FirstBet && TapNamed(game, "Button_Video") || TapNamed(game, "Button_Enter_");
        if (scenes.FindComponents<PVP_PopupMatchingInfo>().LastOrDefault() is { IsReady: true }) return TapNamed(game, "Button_Accept");
        return false;
    }

    /// <summary>Taps one of the buttons on screen whose name starts so; false when none is.</summary>
    bool TapNamed(Session game, string prefix)
    {
        var buttons = game.Targets.Where(t => t.Object.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        if (buttons.Count == 0) return false;
        game.Tap(buttons[random.Next(buttons.Count)].WorldRect.Center);
        return true;
    }

    /// <summary>A nickname of letters and digits a player would pick, 4 to 7 long.</summary>
    string Nickname()
    {
        string[] letters = ["a", "k", "m", "r", "t", "o", "e", "Z", "가", "나", "별", "7", "3"];
        return string.Concat(Enumerable.Range(0, 4 + random.Next(4)).Select(_ => letters[random.Next(letters.Length)]));
    }
}
