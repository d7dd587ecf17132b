using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.Net;

/// <summary>
/// Offline-first player values. Each value is kept on the device as "PRIVATE_VALUE_" + key; the keys
/// the server has not confirmed are listed in "PRIVATE_UP_LIST". A save writes the device copy at once
/// and uploads every pending key when online and logged in; a load uploads first, then fetches, and
/// falls back to the device copy. A pending key keeps its device copy through a fetch, and is unmarked
/// only when the copy is still what the upload carried.
/// </summary>
public sealed partial class Net_ST
{
    const string PendingListKey = "PRIVATE_UP_LIST";

    /// <summary>Budget of one upload or fetch wait, seconds (41 polls of 0.1 s).</summary>
    const float ValueWaitSeconds = 4f;

    static string DeviceKey(string key) => "PRIVATE_VALUE_" + key;

    /// <summary>The pending keys, in the order first marked.</summary>
    internal List<string> PendingKeys() =>
        LOADTEXT(PendingListKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries).Distinct().ToList();

    void StorePending(List<string> keys) => SAVETEXT(PendingListKey, string.Join(",", keys));

    bool CanReachServer => IsConnect() && m_Q_LoginMsg.Length > 0;

    /// <summary>A key fit for the wire: no separator, comma or control character.</summary>
    public static bool IsValidKey(string? key) => !string.IsNullOrEmpty(key) && !key.Contains(',') && IsValidValue(key);

    /// <summary>A value fit for the wire: no '|' and no control character.</summary>
    public static bool IsValidValue(string? value) => value is null || !value.Any(c => c == '|' || char.IsControl(c));

    /// <summary>
    /// Stores the values on the device, marks them pending and uploads every pending value when online
    /// and logged in. A key or value that would break the upload text is refused and logged.
    /// </summary>
    public IEnumerator OFF_Save(IReadOnlyDictionary<string, string>? _data, Action? completeAction, bool _isHush)
    {
        var pending = PendingKeys();
        if (_data is not null)
        {
            foreach (var (key, value) in _data)
            {
                if (!IsValidKey(key) || !IsValidValue(value))
                {
                    world.Log.Warning("A player value that cannot be sent was refused: " + key);
                    continue;
                }
                SAVETEXT(DeviceKey(key), value);
                MirrorCount(key, value);
                if (!pending.Contains(key)) pending.Add(key);
            }
        }
        StorePending(pending);
        if (!CanReachServer || pending.Count == 0)
        {
            completeAction?.Invoke();
            yield break;
        }
        yield return Upload(pending, _isHush, "네트워크 에러 OFF_Save :");
        completeAction?.Invoke();
    }

    /// <summary>
    /// Fills <paramref name="_data"/> (keys wanted, values the defaults) from the server, else from the
    /// device copy. Pending values are uploaded first. Without a dictionary only the upload runs.
    /// <paramref name="fromServer"/>, when given, hears before the completion whether the values are the server's.
    /// </summary>
    public IEnumerator OFF_Load(IDictionary<string, string>? _data, Action? completeAction, bool _isHush, Action<bool>? fromServer = null)
    {
        if (CanReachServer)
        {
            var pending = PendingKeys();
            if (pending.Count > 0) yield return Upload(pending, _isHush, "네트워크 에러 OFF_Load 1 :");
            if (_data is { Count: > 0 })
            {
                var keys = _data.Keys.ToList();
                var sender = new ScriptNet();
                var text = "ge||" + string.Join("|", keys);
                Send(sender, MSG_TYPE.VALUE_GET, text);
                var wait = new ValueWait(this, sender, "네트워크 에러 OFF_Load 2 :", byKind: true);
                yield return wait.Run();
                if (wait.Reply is { } reply)
                {
                    var stillPending = PendingKeys();
                    foreach (var key in keys)
                    {
                        var missing = reply.seek_old < 0;
                        var token = reply.NextToken();
                        if (missing || stillPending.Contains(key))
                        {
                            _data[key] = LOADTEXT(DeviceKey(key), _data[key]);
                            continue;
                        }
                        _data[key] = token;
                        SAVETEXT(DeviceKey(key), token);
                    }
                    fromServer?.Invoke(true);
                    completeAction?.Invoke();
                    yield break;
                }
            }
            else
            {
                fromServer?.Invoke(false);
                completeAction?.Invoke();
                yield break;
            }
        }
        if (_data is not null)
        {
            foreach (var key in _data.Keys.ToList())
            {
                var value = LOADTEXT(DeviceKey(key), _data[key]);
                _data[key] = value;
                ApplyDeviceValue(key, value);
            }
        }
        fromServer?.Invoke(false);
        completeAction?.Invoke();
    }

    /// <summary>Most bytes of the pairs of one upload: the server closes a connection whose message is larger than 16 KB.</summary>
    internal const int UploadBytes = 12 * 1024;

    /// <summary>Most pairs of one upload.</summary>
    internal const int UploadPairs = 100;

    /// <summary>
    /// Uploads the pending keys with their device copies, in as many requests as their size needs; a success
    /// unmarks each key whose copy is unchanged since. The server answers "ok" and then each pair it refused,
    /// as the key and a reason: a key it can never take ("bad_key") is dropped, a refused value stays pending,
    /// and neither holds back the others. A pair too big for any upload is dropped too, since it would cut
    /// the connection every time. An upload that fails leaves its keys, and those of the uploads after it, pending.
    /// </summary>
    IEnumerator Upload(List<string> pending, bool hush, string errorLine)
    {
        var pairs = new List<(string key, string value, string text)>();
        foreach (var key in pending)
        {
            var value = LOADTEXT(DeviceKey(key), "");
            var text = key + "|" + CPC(value);
            if (System.Text.Encoding.UTF8.GetByteCount(text) <= UploadBytes)
            {
                pairs.Add((key, value, text));
            }
            else
            {
                world.Log.Warning(errorLine + "too big to send: " + key);
                StorePending(PendingKeys().Where(k => k != key).ToList());
            }
        }
        for (var first = 0; first < pairs.Count;)
        {
            var batch = new List<(string key, string value, string text)>();
            var bytes = 0;
            for (; first < pairs.Count && batch.Count < UploadPairs; first++)
            {
                var size = System.Text.Encoding.UTF8.GetByteCount(pairs[first].text) + 1;
                if (batch.Count > 0 && bytes + size > UploadBytes) break;
                batch.Add(pairs[first]);
                bytes += size;
            }
            var sender = new ScriptNet();
            var order = string.Join("|", batch.Select(p => p.text));
            if (hush) Call_PrivateValSet_Hush(sender, order);
            else Call_PrivateValSet(sender, order);
            var wait = new ValueWait(this, sender, errorLine, byKind: false);
            yield return wait.Run();
            if (wait.Reply is not { } reply) yield break;
            reply.NextToken();
            var kept = new HashSet<string>(StringComparer.Ordinal);
            while (reply.seek_old >= 0)
            {
                var key = reply.NextToken();
                var why = reply.NextToken();
                world.Log.Warning(errorLine + "refused " + key + " (" + why + ")");
                if (why != "bad_key") kept.Add(key);
            }
            var now = PendingKeys();
            foreach (var (key, value, _) in batch)
                if (!kept.Contains(key) && LOADTEXT(DeviceKey(key), "") == value) now.Remove(key);
            StorePending(now);
        }
    }

    /// <summary>A saved currency sets its counter when it is a plain number.</summary>
    void MirrorCount(string key, string value)
    {
        if (!int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n)) return;
        switch (key)
        {
            case "gem": INVEN_GEM = n; break;
            case "gold": INVEN_GOLD = n; break;
            case "heart": INVEN_HEART = n; break;
            case "heart2": INVEN_HEART2 = n; break;
        }
    }

    /// <summary>A value read from the device sets the nickname, a currency or a heart timer.</summary>
    void ApplyDeviceValue(string key, string value)
    {
        try
        {
            switch (key)
            {
                case "nick": InWorld(() => STD.I).m_myNick = value; break;
                case "gem": INVEN_GEM = ParseInt(value); break;
                case "gold": INVEN_GOLD = ParseInt(value); break;
                case "heart" or "heart2":
                    var first = key == "heart";
                    var parts = value.Split(':');
                    var count = ParseInt(parts[0]);
                    if (first) INVEN_HEART = count; else INVEN_HEART2 = count;
                    // Each part is stored as soon as it is read, so "count:seconds" keeps its charge time.
                    var seconds = parts.Length > 1 ? ParseInt(parts[1]) + HeartSlackSeconds : 540;
                    if (first) INVEN_HEART_SEC = seconds; else INVEN_HEART2_SEC = seconds;
                    var max = parts.Length > 1 ? ParseInt(parts[2]) : count;
                    if (first) INVEN_HEART_MAX = max; else INVEN_HEART2_MAX = max;
                    break;
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException) { }
    }

    /// <summary>
    /// The wait of one upload or fetch: looks at the finished list, then every 0.1 s of real time, for
    /// at most 4 s of budget. An error result ends it without a reply (after one more wait).
    /// </summary>
    sealed class ValueWait(Net_ST net, ScriptNet sender, string errorLine, bool byKind)
    {
        public MSG_paser? Reply { get; private set; }

        public IEnumerator Run()
        {
            var budget = ValueWaitSeconds;
            while (true)
            {
                if (net.PeekFinished(sender) is { } found)
                {
                    if (found.IsError != ERR_TYPE.NONE)
                    {
                        // A connection that broke or timed out is the network's, not a fault: the values stay pending for the next connection.
                        var what = errorLine + (byKind ? found.IsError.ToString() : NameOf(found.m_netType));
                        if (found.m_netType is MSG_TYPE.CONNECT_BREAK or MSG_TYPE.SOCKET_TIMEOUT) net.world.Log.Warning(what);
                        else net.world.Log.Error(what);
                        budget = 0;
                    }
                    else
                    {
                        net.TakeFinished(sender);
                        Reply = found.m_msg_receive;
                        yield break;
                    }
                }
                budget -= 0.1f;
                yield return new WaitForUnscaledSeconds(0.1);
                if (budget <= 0) yield break;
            }
        }
    }

    /// <summary>Name of a delivered type; server codes without a member show as their number.</summary>
    internal static string NameOf(MSG_TYPE type) => Enum.IsDefined(type) ? type.ToString() : ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
