using System.Globalization;
using Pelvora.Engine;

namespace Pelvora.Game.Devtools.Overlay;

public sealed partial class Settings
{
    public static partial class Extension
    {
        /// <summary>
        /// Capture of the engine log from the moment the overlay is installed: the log callback (any thread) only
        /// queues; once a frame the queue moves into an in-memory store that interns the texts and keeps, per kind
        /// filter, a flat list and a collapsed list (identical messages counted once).
        /// </summary>
        public static partial class Log
        {
            /// <summary>The five kinds, numbered as the collapse hash counts them.</summary>
            public enum LogType { Error = 0, Assert = 1, Warning = 2, Log = 3, Exception = 4 }

            /// <summary>Messages kept at most; past it the oldest tenth is dropped.</summary>
            public const int MaxLogs = 20_000;

            public static LogType KindOf(LogLevel level) => level switch
            {
                LogLevel.Warning => LogType.Warning,
                LogLevel.Error => LogType.Error,
                LogLevel.Exception => LogType.Exception,
                _ => LogType.Log,
            };

            /// <summary>A message as logged. Two raw logs are the same when kind and both texts are equal.</summary>
            public readonly record struct RawLog(LogType Type, string Message, string Stacktrace);

            public readonly record struct Sample(float Time, string Scene)
            {
                public string TimeToDisplay => Time.ToString("0.000", CultureInfo.InvariantCulture);
            }

            /// <summary>A stored message with the time and scene of the frame it arrived in.</summary>
            public readonly record struct Entry(LogType Type, string Message, string Stacktrace, Sample Sample);

            public sealed class LogAndCount(RawLog log)
            {
                public RawLog Log { get; } = log;

                public int Count { get; private set; } = 1;

                public void Inc() => Count++;
            }

            /// <summary>What a table row shows: a flat entry has a sample, a collapsed one a count.</summary>
            public readonly record struct AbstractLog(LogType Type, string Message, string Stacktrace, Sample? Sample, int? Count);

            /// <summary>A flat or a collapsed list, read as rows.</summary>
            public readonly struct AbstractLogs
            {
                readonly IReadOnlyList<Entry>? _logs;
                readonly IReadOnlyList<LogAndCount>? _collapsedLogs;

                public AbstractLogs(IReadOnlyList<Entry> logs) => _logs = logs;

                public AbstractLogs(IReadOnlyList<LogAndCount> collapsed) => _collapsedLogs = collapsed;

                public int Count => _logs?.Count ?? _collapsedLogs?.Count ?? 0;

                public AbstractLog this[int i] => _logs is not null
                    ? new(_logs[i].Type, _logs[i].Message, _logs[i].Stacktrace, _logs[i].Sample, null)
                    : new(_collapsedLogs![i].Log.Type, _collapsedLogs[i].Log.Message, _collapsedLogs[i].Log.Stacktrace, null, _collapsedLogs[i].Count);
            }

            /// <summary>Which kinds are listed: bits 0 log, 1 warning, 2 error, 3 assert, 4 exception; 5..7 stand for no kind.</summary>
            public record struct Mask(byte Bits)
            {
                public static readonly Mask AllTrue = new(255);

                public readonly bool IsAllTrue => Bits == 255;

                public readonly bool IsAllFalse => Bits == 0;

                readonly bool Get(int bit) => (Bits & (1 << bit)) != 0;

                void Set(int bit, bool on) => Bits = (byte)(on ? Bits | (1 << bit) : Bits & ~(1 << bit));

                public bool Log { readonly get => Get(0); set => Set(0, value); }

                public bool Warning { readonly get => Get(1); set => Set(1, value); }

                public bool Error { readonly get => Get(2); set => Set(2, value); }

                public bool Assert { readonly get => Get(3); set => Set(3, value); }

                public bool Exception { readonly get => Get(4); set => Set(4, value); }

                public void SetAllTrue() => Bits = 255;

                public readonly bool Check(LogType kind) => kind switch
                {
                    LogType.Log => Log,
                    LogType.Warning => Warning,
                    LogType.Error => Error,
                    LogType.Assert => Assert,
                    LogType.Exception => Exception,
                    _ => Wrong(),
                };

                static bool Wrong()
                {
                    L.SomethingWentWrong();
                    return false;
                }
            }

            public interface IProvider
            {
                void RegisterThreaded(Action<string, string, LogType> callback);

                void UnregisterThreaded(Action<string, string, LogType> callback);
            }

            /// <summary>The engine log's callback, called on the thread that logged.</summary>
            public sealed class Provider(World world) : IProvider
            {
                readonly Dictionary<Action<string, string, LogType>, Action<LogEntry>> hooks = [];

                public void RegisterThreaded(Action<string, string, LogType> callback)
                {
                    void Hook(LogEntry e) => callback(e.Text, e.Stack ?? "", KindOf(e.Level));
                    hooks[callback] = Hook;
                    world.Log.Logged += Hook;
                }

                public void UnregisterThreaded(Action<string, string, LogType> callback)
                {
                    if (hooks.Remove(callback, out var hook)) world.Log.Logged -= hook;
                }
            }

            public interface ISampler
            {
                Sample Sample();
            }

            /// <summary>Real seconds since start and the active scene.</summary>
            public sealed class Sampler(World world) : ISampler
            {
                public Sample Sample() => new((float)world.Time.UnscaledTime, world.Scenes.Current);
            }
        }
    }
}
