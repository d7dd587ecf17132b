/*
 * Moves log messages from the threads that log them into a store that the log page reads. A
 * callback only appends to a locked queue; a tick per frame empties that queue into the stash,
 * which stores the message and passes it on to its organizer. The organizer keeps one flat and one
 * collapsed list for the filters last asked for, so an unchanged filter costs no new pass over the
 * messages. Only the queue is guarded by a lock: the stash, the organizer and the lists they
 * return belong to the thread that ticks.
 */
namespace Pelvora.Game.Devtools.Overlay;

public sealed partial class Settings
{
    public static partial class Extension
    {
        public static partial class Log
        {
            /// <summary>Hands the queued messages over to the store once a frame, on the main thread.</summary>
            public sealed class Broker(ISampler sampler)
            {
                IProvider? _provider;
                /// <summary>
                /// Lets a frame without messages skip the lock. It is written only under the lock;
                /// a message that arrives just after the check waits for the next transfer.
                /// </summary>
                volatile bool _isQueueEmpty = true;
                /// <summary>
                /// Also serves as the lock object, so the instance must stay the same.
                /// </summary>
                readonly List<RawLog> _queue = new(16);
                readonly ISampler _sampler = sampler;

                public bool IsConnected => _provider is not null;

                public void Connect(IProvider provider)
                {
                    // A second connect is reported and ignored, because replacing the provider
                    // would leave the first one registered with no way to unregister it.
                    if (_provider is not null) { L.SomethingWentWrong(); return; }
                    _provider = provider;
                    provider.RegisterThreaded(Callback);
                }

                public void Disconnect()
                {
                    if (_provider is null) { L.SomethingWentWrong(); return; }
                    // This method group makes a new delegate, but delegates compare by target and
                    // method, so the provider still finds the registered one. Messages already
                    // queued stay for a later transfer.
                    _provider.UnregisterThreaded(Callback);
                    _provider = null;
                }

                void Callback(string message, string stack, LogType kind)
                {
                    lock (_queue)
                    {
                        _isQueueEmpty = false;
                        _queue.Add(new RawLog(kind, message, stack));
                    }
                }

                public void Transfer(Stash stash)
                {
                    if (_isQueueEmpty) return;
                    // Taken once per batch, so messages handed over together share one time and
                    // scene, those of the transfer and not of the logging call.
                    var sample = _sampler.Sample();
                    lock (_queue)
                    {
                        foreach (var raw in _queue) stash.Add(raw, sample);
                        // Flag and queue are reset under the same lock as the additions, so no
                        // message can slip in between and be cleared unseen.
                        _isQueueEmpty = true;
                        _queue.Clear();
                    }
                }
            }

            /// <summary>Every captured message in arrival order, with interned texts; at most <see cref="MaxLogs"/>.</summary>
            public sealed class Stash
            {
                readonly List<Entry> _logs = new(256);
                readonly Util.StringCache _strCache = new();

                public Stash() => Organizer = new Organizer(this);

                public Organizer Organizer { get; }

                /// <summary>
                /// The live list, not a copy: it grows and shrinks with the stash.
                /// </summary>
                public IReadOnlyList<Entry> All => _logs;

                internal int InternedTexts => _strCache.Count;

                public void Add(RawLog raw, Sample sample)
                {
                    var log = new Entry(raw.Type, _strCache.Cache(raw.Message), _strCache.Cache(raw.Stacktrace), sample);
                    _logs.Add(log);
                    if (_logs.Count > MaxLogs)
                    {
                        // The 20,001st message drops the oldest 2,000 and leaves 18,001, so the
                        // costly rebuild below runs once per 2,000 further messages and not on
                        // every one.
                        _logs.RemoveRange(0, MaxLogs / 10);
                        // The cache is emptied and refilled from the remaining entries, or it
                        // would keep the texts of dropped messages.
                        _strCache.Clear();
                        for (var i = 0; i < _logs.Count; i++)
                            _logs[i] = _logs[i] with { Message = _strCache.Cache(_logs[i].Message), Stacktrace = _strCache.Cache(_logs[i].Stacktrace) };
                        // The new message is already in the list and so counted by the rebuild;
                        // going on to the incremental step would count it twice.
                        Organizer.Rebuild();
                        return;
                    }
                    Organizer.Internal_AddToCache(log);
                }

                public void Clear()
                {
                    _logs.Clear();
                    _strCache.Clear();
                    Organizer.Clear();
                }
            }

            /// <summary>The flat and collapsed lists of one filter each, extended message by message and rebuilt when the filter changes.</summary>
            public sealed class Organizer(Stash stash)
            {
                readonly Stash _stash = stash;
                /// <summary>
                /// All-true means that the stash's own list is served and the flat list below stays
                /// empty.
                /// </summary>
                Mask _lastMask = Mask.AllTrue;
                readonly List<Entry> _lastLogs = new(256);
                Mask _lastCollapsedMask = Mask.AllTrue;
                /// <summary>
                /// Maps a message to its position in the collapsed list, so both must be cleared
                /// and filled together.
                /// </summary>
                readonly Dictionary<RawLog, int> _lastCollapsedIndex = [];
                readonly List<LogAndCount> _lastCollapsedLogs = new(256);

                internal void Internal_AddToCache(Entry log)
                {
                    if (!_lastMask.IsAllTrue && _lastMask.Check(log.Type)) _lastLogs.Add(log);
                    AddToCache_Collapsed(log);
                }

                /// <summary>
                /// A, B, A gives A with count 2 at position 0 and B with count 1 at position 1:
                /// rows stand in order of first arrival.
                /// </summary>
                void AddToCache_Collapsed(Entry log)
                {
                    if (!_lastCollapsedMask.Check(log.Type)) return;
                    var raw = new RawLog(log.Type, log.Message, log.Stacktrace);
                    if (_lastCollapsedIndex.TryGetValue(raw, out var at))
                    {
                        _lastCollapsedLogs[at].Inc();
                    }
                    else
                    {
                        _lastCollapsedIndex[raw] = _lastCollapsedLogs.Count;
                        _lastCollapsedLogs.Add(new LogAndCount(raw));
                    }
                }

                /// <summary>
                /// Returns a shared list that is refilled when the mask changes, so a caller should
                /// ask again for each use and not hold on to it.
                /// </summary>
                public IReadOnlyList<Entry> Filter(Mask mask)
                {
                    if (mask.IsAllTrue)
                    {
                        _lastMask = Mask.AllTrue;
                        _lastLogs.Clear();
                        return _stash.All;
                    }
                    // Still current, because new messages were appended to it as they arrived.
                    if (mask == _lastMask) return _lastLogs;
                    _lastMask = mask;
                    _lastLogs.Clear();
                    // Only a shortcut. Switching the five kinds off one by one from 255 leaves
                    // 224, which is not all-false; the loop then runs and finds nothing.
                    if (mask.IsAllFalse) return _lastLogs;
                    foreach (var log in _stash.All)
                        if (mask.Check(log.Type)) _lastLogs.Add(log);
                    return _lastLogs;
                }

                /// <summary>
                /// Has no shortcut for the all-true mask, since collapsed counts exist nowhere
                /// else.
                /// </summary>
                public IReadOnlyList<LogAndCount> FilterCollapsed(Mask mask)
                {
                    if (mask == _lastCollapsedMask) return _lastCollapsedLogs;
                    _lastCollapsedMask = mask;
                    RebuildCollapsed();
                    return _lastCollapsedLogs;
                }

                void RebuildCollapsed()
                {
                    _lastCollapsedIndex.Clear();
                    _lastCollapsedLogs.Clear();
                    if (_lastCollapsedMask.IsAllFalse) return;
                    foreach (var log in _stash.All) AddToCache_Collapsed(log);
                }

                /// <summary>Both lists again from the whole stash (after old messages were dropped).</summary>
                internal void Rebuild()
                {
                    var mask = _lastMask;
                    // Resetting the mask first keeps the filter call from taking the old list for
                    // current and returning it unchanged.
                    _lastMask = Mask.AllTrue;
                    if (!mask.IsAllTrue) Filter(mask);
                    RebuildCollapsed();
                }

                /// <summary>
                /// The masks stay, so later messages go on filling the lists under the same
                /// filters. The stash has to be emptied along with it, or lists and stash would
                /// disagree.
                /// </summary>
                public void Clear()
                {
                    _lastLogs.Clear();
                    _lastCollapsedIndex.Clear();
                    _lastCollapsedLogs.Clear();
                }
            }

            /// <summary>The background listener that keeps the capture going.</summary>
            public sealed class Watch(IProvider provider, ISampler sampler) : IBehaviourListener
            {
                readonly IProvider _provider = provider;
                readonly Broker _broker = new(sampler);

                public Stash Stash { get; } = new();

                public override void Enable() => _broker.Connect(_provider);

                public override void Disable() => _broker.Disconnect();

                /// <summary>
                /// Runs the transfer whether or not the GUI is showing, so messages are stored
                /// while the overlay is hidden too.
                /// </summary>
                public override void Tick(bool isShowingGUI) => _broker.Transfer(Stash);
            }
        }
    }
}
