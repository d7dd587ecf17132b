using Pelvora.Server.Data;
using Pelvora.Server.Net;

namespace Pelvora.Server.Game;

/// <summary>
/// Coupons. The answer is one word: "fake" (no such serial), "dateover" (expired), "used" (this player, or
/// anyone for a single-use serial, used it), "already_pre" and the other group's name (a different
/// pre-registration coupon was used), "already_etc" (a coupon of the same group was used) or "success", after
/// which the goods wait in the mailbox.
/// </summary>
internal sealed class CouponService(GameCore core)
{
    public void Register() => core.On("coupon", Use);

    private void Use(Call call)
    {
        var serial = call.Request.Arg(0).Trim();
        var coupon = core.Data.Coupons.Find(c => string.Equals(c.Serial, serial, StringComparison.OrdinalIgnoreCase));
        if (coupon is null)
        {
            call.Send("fake");
            return;
        }
        if (GameData.ParseDay(coupon.Expires) is { } end && core.Now >= end.AddDays(1))
        {
            call.Send("dateover");
            return;
        }
        var answer = core.Store.Write(db =>
        {
            var me = call.Account;
            if (db.Scalar("SELECT 1 FROM coupon_uses WHERE account = $1 AND serial = $2", me, coupon.Serial) is not null ||
                (coupon.SingleUse && db.Scalar("SELECT 1 FROM coupon_uses WHERE serial = $1", coupon.Serial) is not null))
            {
                return new[] { "used" };
            }
            if (coupon.Kind == "pre" &&
                db.Scalar("SELECT grp FROM coupon_uses WHERE account = $1 AND kind = 'pre' AND grp <> $2", me, coupon.Group) is string other)
            {
                return ["already_pre", other];
            }
            if (db.Scalar("SELECT 1 FROM coupon_uses WHERE account = $1 AND grp = $2", me, coupon.Group) is not null)
            {
                return coupon.Kind == "pre" ? ["used"] : ["already_etc"];
            }
            db.Exec("INSERT INTO coupon_uses(account, serial, grp, kind) VALUES($1, $2, $3, $4)", me, coupon.Serial, coupon.Group, coupon.Kind);
            core.Mailbox.Send(db, me, core.Data.Mail.CouponTitle, core.Data.Mail.CouponBody, coupon.Goods);
            return ["success"];
        });
        call.Send(answer);
    }
}
