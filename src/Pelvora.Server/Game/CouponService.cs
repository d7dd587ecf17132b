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
    public void Register()
    {
        core.On("coupon", Use);
        core.On("coupon_get", Look);
    }

    private Coupon? Find(string serial) =>
        core.Data.Coupons.Find(c => string.Equals(c.Serial, serial.Trim(), StringComparison.OrdinalIgnoreCase));

    private bool Expired(Coupon coupon) => GameData.ParseDay(coupon.Expires) is { } end && core.Now >= end.AddDays(1);

    /// <summary>
    /// What a serial would give, without using it: "fake", "dateover", "used" (by this player), or "ok"
    /// followed by the goods and the last day ("" when it does not expire).
    /// </summary>
    private void Look(Call call)
    {
        var coupon = Find(call.Request.Arg(0));
        if (coupon is null || Expired(coupon))
        {
            call.Send(coupon is null ? "fake" : "dateover");
            return;
        }
        var used = core.Store.Read(db => db.Scalar("SELECT 1 FROM coupon_uses WHERE account = $1 AND serial = $2", call.Account, coupon.Serial) is not null ||
            (coupon.SingleUse && db.Scalar("SELECT 1 FROM coupon_uses WHERE serial = $1", coupon.Serial) is not null));
        call.Send(used ? ["used"] : ["ok", coupon.Goods, coupon.Expires ?? ""]);
    }

    private void Use(Call call)
    {
        var coupon = Find(call.Request.Arg(0));
        if (coupon is null)
        {
            call.Send("fake");
            return;
        }
        if (Expired(coupon))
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
