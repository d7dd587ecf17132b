using Pelvora.Server.Data;
using Pelvora.Server.Net;
using Pelvora.Server.Protocol;

namespace Pelvora.Server.Game;

/// <summary>
/// Gacha: the prize list with weights, and a draw that picks a prize by weight and credits it in one
/// transaction. The answer to a draw is the text shown to the player, in the language they logged in with.
/// </summary>
internal sealed class GachaService(GameCore core)
{
    public void Register()
    {
        core.On("gacha_msg", List);
        core.On("gacha", Draw);
    }

    private void List(Call call)
    {
        if (!core.Data.Gacha.TryGetValue(call.Request.Arg(0), out var prizes))
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        var reply = call.Reply().Add(prizes.Count);
        foreach (var p in prizes) reply.Add(p.Goods).Add(p.Weight);
        call.Send(reply);
    }

    private void Draw(Call call)
    {
        if (!core.Data.Gacha.TryGetValue(call.Request.Arg(0), out var prizes))
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        var roll = Random.Shared.Next(prizes.Sum(p => p.Weight));
        var prize = prizes.First(p => (roll -= p.Weight) < 0);
        var goods = Good.ParseList(prize.Goods)!;
        var outcome = core.Store.WriteIf(db =>
        {
            // The draw's price in points is kept here as well, so a client cannot draw more than its points allow.
            var points = db.GetLong(call.Account, PointsKey, StartPoints);
            if (points < DrawPrice) return (false, Outcome.NoPoints);
            if (!core.Wallet.Credit(db, call.Account, goods)) return (false, Outcome.Full);
            db.SetLong(call.Account, PointsKey, points - DrawPrice);
            return (true, Outcome.Drawn);
        });
        var language = call.Session.Language;
        var texts = core.Texts;
        call.Send(outcome switch
        {
            Outcome.Drawn => texts.Text("{0} 획득!", language, texts.Describe(goods, language)),
            Outcome.Full => texts.Text("가방이 가득 차서 뽑지 못했습니다.", language),
            _ => texts.Text("뽑기 포인트가 모자라 뽑지 못했습니다.", language),
        });
    }

    /// <summary>A player's draw points: they start at <see cref="StartPoints"/>, and each draw takes <see cref="DrawPrice"/>.</summary>
    public const string PointsKey = "gacha_point";

    public const long StartPoints = 100, DrawPrice = 100;

    private enum Outcome { Drawn, Full, NoPoints }
}
