using System.Globalization;
using Pelvora.Server.Data;
using Pelvora.Server.Net;
using Pelvora.Server.Protocol;

namespace Pelvora.Server.Game;

/// <summary>
/// Gacha: the prize list with weights, and a draw that picks a prize by weight and credits it in one
/// transaction. The answer to a draw is the text shown to the player.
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
        foreach (var p in prizes)
        {
            reply.Add(p.Goods).Add(p.Weight);
        }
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
        var ok = core.Store.WriteIf(db =>
        {
            var credited = core.Wallet.Credit(db, call.Account, goods);
            return (credited, credited);
        });
        call.Send(ok ? "You got " + Describe(goods) + "!" : "Your inventory is full. Nothing was drawn.");
    }

    private static string Describe(List<Good> goods) =>
        string.Join(", ", goods.Select(g => (g.ItemId is { } id ? "item " + id.ToString(CultureInfo.InvariantCulture) : g.Key) + " x"
            + g.Count.ToString(CultureInfo.InvariantCulture)));
}
