using System.Globalization;
using Pelvora.Server.Data;
using Pelvora.Server.Net;

namespace Pelvora.Server.Game;

/// <summary>
/// Public values, notices and the promotion lists. Picture addresses point at this server's picture port, as
/// seen from the asking client.
/// </summary>
internal sealed class PromotionService(GameCore core)
{
    public void Register()
    {
        core.On("ge_pu", PublicValue, open: true);
        core.On("pv", NoticeText, open: true);
        core.On("offerwall", Offerwall);
    }

    /// <summary>The value's name, then its tokens.</summary>
    private void PublicValue(Call call)
    {
        var name = call.Request.Arg(0);
        var reply = call.Reply().Add(name);
        switch (name)
        {
            case "my_name":
                reply.Add(Accounts.ProposeId());
                break;
            case "login_goods":
                reply.Add(core.Data.Attendance.Count);
                for (var i = 0; i < core.Data.Attendance.Count; i++)
                {
                    reply.Add("Lo" + i.ToString(CultureInfo.InvariantCulture)).Add(core.Data.Attendance[i]);
                }
                break;
            case "event_urls":
                var list = core.Data.Promotions.Events.GetValueOrDefault(call.Request.Arg(1)) ?? [];
                reply.Add(list.Count);
                var big = call.Request.Arg(1).StartsWith("big", StringComparison.Ordinal);
                foreach (var b in list)
                {
                    reply.Add(core.Texts.Text(b.Title, call.Session.Language)).Add(PictureUrl(call, b.Picture, big ? "_b" : "")).Add(b.Link);
                }
                break;
            default:
                reply.Add(core.Data.PublicValues.TryGetValue(name, out var v) ? GameData.ValueText(v) : "");
                break;
        }
        call.Send(reply);
    }

    private static string PictureUrl(Call call, string picture, string variant) => call.Session.PictureBase + picture + variant + ".png";

    /// <summary>The notice text in the player's language and its version; an empty text when the client already holds this version.</summary>
    private void NoticeText(Call call)
    {
        var number = call.Request.Arg(0) switch { "notice1" => "1", "notice2" => "2", _ => "" };
        if (!core.Data.Notices.TryGetValue(number, out var notice))
        {
            call.Send("", "");
            return;
        }
        call.Send(call.Request.Arg(1) == notice.Version ? "" : core.Texts.Text(notice.Text, call.Session.Language), notice.Version);
    }

    /// <summary>"ver" and the list version; "list", the count and per game: name, store id, store type, picture, "".</summary>
    private void Offerwall(Call call)
    {
        var promo = core.Data.Promotions;
        switch (call.Request.Arg(0))
        {
            case "ver":
                call.Send("ver", promo.Version);
                break;
            case "list":
                var reply = call.Reply().Add("list").Add(promo.Games.Count);
                foreach (var g in promo.Games)
                {
                    reply.Add(g.Name).Add(g.Product).Add(call.Request.Arg(1)).Add(PictureUrl(call, g.Picture, "")).Add("");
                }
                call.Send(reply);
                break;
            case "install":
                call.Send("install", "ok");
                break;
            default:
                call.Notice(Protocol.Codes.InvalidValue);
                break;
        }
    }
}
