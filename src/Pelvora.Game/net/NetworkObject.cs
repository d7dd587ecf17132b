using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.Net;

/// <summary>
/// Runs requests one at a time on the kept object "_NetworkObject" and hands each result to a callback.
/// It is the sender of all its calls; a result whose request text is not the one the call queued (a late
/// reply to an earlier call that had run out of time) is set aside, so each call sees only its own result.
/// </summary>
public sealed class NetworkObject : Component, ServerEventReceiver
{
    int _callCount;
    long nextTicket;
    long serving;

    /// <summary>Calls started and not yet finished.</summary>
    public int CallCount => _callCount;

    public void Event(MSG_TYPE _msg_type, MSG_paser? _msg) { }

    /// <summary>A timed task: waits for earlier calls, runs <paramref name="callAction"/> with this object as sender, waits for the reply and hands it on.</summary>
    public IEnumerator ProcessCall(Action<ServerEventReceiver> callAction, Action<Net_ST.QueueObj> resultAction)
    {
        _callCount++;
        var ticket = nextTicket++;
        try
        {
            while (serving != ticket) yield return null;
            var net = Net_ST.Of(World);
            net.Clear_Coroutine(this);
            var queuedBefore = net.Pending.Count > 0 ? net.Pending[^1] : null;
            callAction(this);
            var mine = net.Pending.Count > 0 && !ReferenceEquals(net.Pending[^1], queuedBefore) ? net.Pending[^1].m_msg_sand : null;
            var result = new Net_ST.QueueObj();
            while (true)
            {
                yield return net.Receive_Coroutine(this, result);
                if (mine is null || result.m_netType == MSG_TYPE.SOCKET_TIMEOUT || result.m_msg_sand == mine) break;
            }
            resultAction(result);
        }
        finally
        {
            serving++;
            _callCount--;
        }
    }
}
