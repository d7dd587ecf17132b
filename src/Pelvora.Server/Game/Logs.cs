/*
 * Turns counter requests into one stored number per kind and name. Each handler passes its kind,
 * name and amount to Count, which validates them, then reads and updates the row inside one store
 * write. The kind decides how an amount joins the stored value.
 */
using System.Globalization;
using Pelvora.Server.Net;
using Pelvora.Server.Protocol;

namespace Pelvora.Server.Game;

/// <summary>
/// Usage and advert logs: named counters that add up ("log_add", "pay_ad"), keep the largest ("log_max") or the
/// running mean ("log_mid"). Names are bounded in length and number so that logs cannot fill the disk.
/// </summary>
internal sealed class Logs(GameCore core)
{
    private const int MaxNames = 10_000;

    public void Register()
    {
        core.On("log_add", call => Count(call, "add", call.Request.Arg(0), call.Request.Arg(1)), open: true);
        core.On("log_mid", call => Count(call, "mid", call.Request.Arg(0), call.Request.Arg(1)), open: true);
        core.On("log_max", call => Count(call, "max", call.Request.Arg(0), call.Request.Arg(1)), open: true);
        // Each call adds 1; both arguments and the slash share the 120-character name limit.
        core.On("log_pattern", call => Count(call, "pattern", call.Request.Arg(0) + "/" + call.Request.Arg(1), "1"));
        core.On("pay_ad", call => Count(call, "ad", call.Request.Arg(0) + "/" + call.Request.Arg(1), call.Request.Arg(2)));
    }

    private void Count(Call call, string kind, string name, string amount)
    {
        if (name.Length is 0 or > 120 || !int.TryParse(amount, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
        {
            call.Notice(Codes.InvalidValue);
            return;
        }
        core.Store.Write(db =>
        {
            var known = db.Scalar("SELECT value FROM counters WHERE kind = $1 AND name = $2", kind, name) as long?;
            if (known is null)
            {
                // The limit applies per kind and only to new names; at 10,000 the amount is
                // dropped, yet the caller still gets "ok".
                if ((long)(db.Scalar("SELECT COUNT(*) FROM counters WHERE kind = $1", kind) ?? 0L) >= MaxNames)
                {
                    return 0;
                }
                db.Exec("INSERT INTO counters(kind, name, value) VALUES($1, $2, $3)", kind, name, (long)v);
                return 0;
            }
            // For "mid", 10 then 20 gives 15, then 30 gives 22, so recent amounts weigh most.
            // Clamping sums to half the long range keeps the next int addition from overflowing.
            var next = kind switch
            {
                "max" => Math.Max(known.Value, v),
                "mid" => (known.Value + v) / 2,
                _ => Math.Clamp(known.Value + v, long.MinValue / 2, long.MaxValue / 2),
            };
            db.Exec("UPDATE counters SET value = $3 WHERE kind = $1 AND name = $2", kind, name, next);
            return 0;
        });
        call.Send("ok");
    }
}
