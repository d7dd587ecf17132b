/*
 * Shows the outcome of a finished match and decides what follows it. Layout builds the widgets and
 * hands them to the popup's fields, and Init must then run to fill them from the match data, the
 * result and the new rating. Both buttons end in Close; they differ only in matchRefind, which
 * Closed reads once the shade has faded to choose between a plain return to the lobby and a return
 * with a new search. The bet, the reward and the rating before the match come from
 * PVP_SystemSupport.
 */
using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Pvp.Ui;

/// <summary>
/// The result of a match: who won, both players, the new rating and its change. Home returns to the lobby;
/// "again" returns and searches again in the same league when the gems still cover the bet.
/// </summary>
public sealed class PVP_ScriptPopupResult : KitPopup
{
    /// <summary>
    /// User1 is filled from the match's myData and user2 from its EnemyData, so a won result means
    /// that user1 won.
    /// </summary>
    public SceneObject? user1NickNameLabel, user1FlagImage, user2NickNameLabel, user2FlagImage;
    public SceneObject? user1ResultLabel_Win, user1ResultLabel_Lose, user2ResultLabel_Win, user2ResultLabel_Lose, drawLabel;
    public SceneObject? user1CoinImage, user2CoinImage, myStarEffect, enemyStarEffect;
    public SceneObject? myEloPintLabel, DiffrenceLabel, arrowSprite, homeButton, matchingButton;
    public SceneObject? user1RewardLabel, user2RewardLabel;
    /// <summary>
    /// One of "ranking_keep", "ranking_up" or "ranking_down"; Init turns it into the arrow's
    /// visibility, direction and colour.
    /// </summary>
    public string arrow = "ranking_keep";
    public bool matchRefind;

    protected override string KindName => "결과팝업";

    public void Init(MatchingData matchingData, PVP_RESULT result, string? currentPoint)
    {
        // On a draw this leaves the coin rows untouched, and the draw branch below sets them.
        InitByResult(result);
        var data = matchingData.Data;
        PvpCards.SetText(user1NickNameLabel, data.myData.NickName);
        PvpCards.SetFlag(user1FlagImage, data.myData.Country);
        PvpCards.SetText(user2NickNameLabel, data.EnemyData.NickName);
        PvpCards.SetFlag(user2FlagImage, data.EnemyData.Country);
        arrow = "ranking_keep";
        PvpCards.SetText(myEloPintLabel, "");
        DiffrenceLabel?.SetActive(false);
        var support = PVP_SystemSupport.I;
        // The winner's coins show the league's reward; a draw gives each side its bet back.
        var won = Gems(result == PVP_RESULT.draw ? support.BettingMoney : support.victoryReward);
        // Both sides get the same text, but on a win or loss only the winner's coin row is active,
        // so the loser's amount stays unseen.
        PvpCards.SetText(user1RewardLabel, won);
        PvpCards.SetText(user2RewardLabel, won);
        if (result == PVP_RESULT.draw)
        {
            // A draw in a match without a bet has nothing to give back, so both coin rows stay
            // hidden.
            user1CoinImage?.SetActive(support.BettingMoney > 0);
            user2CoinImage?.SetActive(support.BettingMoney > 0);
        }
        PvpCards.SetGrey(user1FlagImage, result == PVP_RESULT.lost);
        PvpCards.SetGrey(user2FlagImage, result == PVP_RESULT.win);
        if (string.IsNullOrEmpty(currentPoint))
        {
            // No rating moves against the AI: the rating stands as it was.
            var known = PlayerManager.I.ELO_Point;
            PvpCards.SetText(myEloPintLabel, known is { Length: > 0 } ? known : support.lastEloPoint.ToString(CultureInfo.InvariantCulture));
        }
        else if (int.TryParse(currentPoint, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var now))
        {
            // With lastEloPoint 1200 and currentPoint "1216", the label reads "+ 16" and the arrow
            // points up; with "1184" it reads "- 16" and points down. An equal rating shows no
            // change and no arrow. Text that is not a whole number skips this branch, which leaves
            // the rating label blank.
            var old = support.lastEloPoint;
            var d = Math.Abs(old - now).ToString(CultureInfo.InvariantCulture);
            if (now != old)
            {
                DiffrenceLabel?.SetActive(true);
                PvpCards.SetText(DiffrenceLabel, (now > old ? "+ " : "- ") + d);
                if (DiffrenceLabel?.Label() is { } l) l.Color = now > old ? Theme.Face(Tone.Go) : Theme.Warning;
                arrow = now > old ? "ranking_up" : "ranking_down";
            }
            PvpCards.SetText(myEloPintLabel, currentPoint);
        }
        // The arrow starts out hidden, so the search has to include inactive objects.
        // "ranking_keep" also takes the up glyph here, but the next statement hides it.
        if (arrowSprite?.GetComponentInChildren<KitIcon>(includeInactive: true) is { } icon)
            (icon.Glyph, icon.Color) = arrow == "ranking_down" ? (Glyph.Down, Theme.Warning) : (Glyph.Up, Theme.Face(Tone.Go));
        arrowSprite?.SetActive(arrow != "ranking_keep");
        // Counts every Init call, so it must run once per match.
        PlayerManager.I.starRatingCount_pvp++;
        matchRefind = false;
        Relayout();
        // A draw or a cancelled match plays no sound.
        if (result == PVP_RESULT.win) PvpSounds.Play("win");
        else if (result == PVP_RESULT.lost) PvpSounds.Play("lose");
    }

    /// <summary>
    /// Groups thousands in the invariant culture: 1900 gives "+1,900" and 0 gives "+0".
    /// </summary>
    static string Gems(int n) => "+" + n.ToString("#,0", CultureInfo.InvariantCulture);

    void InitByResult(PVP_RESULT result)
    {
        static void Show(SceneObject? o, bool on) => o?.SetActive(on);
        // A cancelled match has no winner, so the labels, coins and stars keep the state the
        // layout gave them.
        if (result == PVP_RESULT.cancel) return;
        var (win, lost, draw) = (result == PVP_RESULT.win, result == PVP_RESULT.lost, result == PVP_RESULT.draw);
        Show(user1ResultLabel_Win, win);
        Show(user1ResultLabel_Lose, lost);
        // User2's banner mirrors user1's: the opponent wins when the player lost.
        Show(user2ResultLabel_Win, lost);
        Show(user2ResultLabel_Lose, win);
        Show(myStarEffect, win || draw);
        Show(enemyStarEffect, lost || draw);
        if (!draw)
        {
            Show(user1CoinImage, win);
            Show(user2CoinImage, lost);
        }
        Show(drawLabel, draw);
    }

    public void ClickHomeButton() => Close();

    /// <summary>
    /// Taps while the popup is not ready are ignored. Gems equal to the bet are enough; with fewer,
    /// this popup stays open and matchRefind stays false.
    /// </summary>
    public void ContinueMatching()
    {
        if (!IsReady) return;
        if (Net_ST.I.INVEN_GEM < PVP_SystemSupport.I.BettingMoney)
        {
            // Short of the bet: the game scene's coins-short popup, over this one, which can lead on to the shop.
            World.Scenes.FindComponent<PopupParent>()?.PoorPopup();
            return;
        }
        // Must be set before Close, because Closed reads it to decide whether to search again.
        matchRefind = true;
        Close();
    }

    public override void Closed()
    {
        // While the shade's alpha is still 0.1 or more the call does nothing, so the return to the
        // lobby waits for the fade.
        if (ShadeAlpha >= 0.1f) return;
        var support = PVP_SystemSupport.I;
        support.matchingSuccess = false;
        if (matchRefind) support.PVP_MatchReFinding();
        // Runs before base.Closed, while this popup's object can still supply the parent
        // transform; without a parent, its own is used.
        support.GotoMainBehindCurtain(Object.Parent?.Transform ?? Transform, null);
        base.Closed();
    }

    /// <summary>
    /// Builds one player's column and stores its widgets in the user1 or user2 fields according to
    /// mine. The amount sits inside the coin row, so hiding the row hides the reward too.
    /// </summary>
    static SceneObject Side(string who, PVP_ScriptPopupResult p, bool mine)
    {
        var win = Kit.Label("승리", TextRole.Heading, 200, who + "Win");
        win.Label()!.Color = Theme.Gold;
        var lose = Kit.Label("패배", TextRole.Heading, 200, who + "Lose");
        lose.Label()!.Color = Theme.TextMuted;
        var amount = Kit.Label("", TextRole.Number, 110, who + "Reward");
        amount.Label()!.Color = Theme.Gem;
        var coin = Kit.Row(4, Kit.Icon(Glyph.Gem, 56, Theme.Gem, who + "Gem"), amount).Named(who + "Coin").Hidden();
        var star = Kit.Icon(Glyph.Star, 56, Theme.Gold, who + "Star").Hidden();
        if (mine) (p.user1ResultLabel_Win, p.user1ResultLabel_Lose, p.user1CoinImage, p.myStarEffect, p.user1RewardLabel) = (win, lose, coin, star, amount);
        else (p.user2ResultLabel_Win, p.user2ResultLabel_Lose, p.user2CoinImage, p.enemyStarEffect, p.user2RewardLabel) = (win, lose, coin, star, amount);
        // The win and lose labels share one spot, since a decided match shows just one of them.
        // The spacer matches the 56-unit icons, so the row keeps its height when star and coin are
        // hidden.
        return Kit.Column(6,
            Kit.Layer(win, lose).Named(who + "Banner"),
            PvpCards.Player(who, (f, n) => { if (mine) (p.user1FlagImage, p.user1NickNameLabel) = (f, n); else (p.user2FlagImage, p.user2NickNameLabel) = (f, n); }),
            Kit.Row(6, Kit.Space(1, 56), star, coin)).Named(who + "Side");
    }

    [Template(PVP_SystemUI.ResultPath)]
    static SceneObject Layout() => Kit.Popup<PVP_ScriptPopupResult>(title: "대전 결과", p =>
    [
        Kit.Row(20, Side("User1", p, true), Kit.Label("VS", TextRole.Title, 120, "VS"), Side("User2", p, false)),
        p.drawLabel = Kit.Label("무승부", TextRole.Title, 300, "Draw").Hidden(),
        Kit.Row(10,
            Kit.Label("레이팅", TextRole.Body, 140, "RatingText"),
            p.myEloPintLabel = Kit.Label("", TextRole.Number, 130, "Rating"),
            p.arrowSprite = Kit.Icon(Glyph.Up, 44, Theme.Face(Tone.Go), "Arrow").Hidden(),
            p.DiffrenceLabel = Kit.Label("", TextRole.Number, 120, "Change").Hidden()),
        Kit.Row(
            p.homeButton = Kit.Button("홈으로", Tone.Plain, p.ClickHomeButton, "Button_Home", width: 270),
            p.matchingButton = Kit.Button("다시 대전", Tone.Versus, p.ContinueMatching, "Button_Again", width: 270)),
    ]).With<PVP_ScriptPopupResult>(p => p.CloseButton?.Object.SetActive(false));

    [Screen("pvp-result")]
    static void Show(ScreenStage stage)
    {
        // Sample win from 1200 to 1216, which shows "+ 16" with an up arrow and "+190" as the
        // reward.
        var data = new MatchingData();
        data.Init(new MatchingUserData("별빛사냥꾼", "kr", "1200"), new MatchingUserData("PixelFox", "de", "1188"));
        var support = PVP_SystemSupport.I;
        (support.lastEloPoint, support.BettingMoney, support.victoryReward) = (1200, 100, 190);
        stage.Open<PVP_ScriptPopupResult>(PVP_SystemUI.ResultPath).Init(data, PVP_RESULT.win, "1216");
        stage.Wait(1);
    }
}
