/*
 * Runs a game server and its simulated clients in one process and measures how quickly requests
 * are answered. All clients connect and log in before anything is timed; the same connections then
 * go through a paced phase and a saturated one, so the second meets the server state the first
 * left behind. Each client task keeps its own list of latencies, and these are merged and sorted
 * at the end of a phase. A background task samples the process's memory meanwhile.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Text;
using Pelvora.Server;
using Pelvora.Server.Protocol;

namespace Pelvora.Tools.Bench;

/// <summary>
/// Loads a real game server on loopback with 1,000 logged-in clients that mix reads and writes (record reads and
/// uploads, mail lists, money refreshes, rankings, logs and gem grants), first at a player's pace and then back to
/// back, and reports for each the median and 99th-percentile reply times and the requests answered a second, then
/// the number of failed requests and the process's peak memory.
/// </summary>
public static class ServerBench
{
    public static IEnumerable<(string Name, double Value)> Run(int clients = 1000, int requestsEach = 30, int saturationEach = 60)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pelvora-server-bench-" + Environment.ProcessId);
        // Blocks until the whole run is over. Measure disposes the server before it completes, so
        // the folder is deleted only after that.
        var result = Measure(folder, clients, requestsEach, saturationEach).GetAwaiter().GetResult();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        return result;
    }

    private static async Task<List<(string, double)>> Measure(string folder, int clients, int requestsEach, int saturationEach)
    {
        // Every client comes from loopback here, where each would have an address of its own in play.
        await using var server = await GameServer.StartAsync(new ServerOptions
        {
            DataFolder = folder,
            Listen = "127.0.0.1:0",
            PicturePort = 0,
            MaxConnectionsPerAddress = clients,
        });
        // The options above set neither chunk nor modulus, so the clients work with the defaults
        // too. One instance is shared by all of them.
        var checksum = new Checksum(ServerOptions.DefaultServerChunk, ServerOptions.DefaultChunkModulus);
        var peers = new Client[clients];
        // At most 64 clients join at once; each join is a connect, a greeting and four requests.
        using (var gate = new SemaphoreSlim(64))
        {
            await Task.WhenAll(Enumerable.Range(0, clients).Select(async i =>
            {
                await gate.WaitAsync();
                try
                {
                    // Each task writes only its own slot, so the array needs no lock.
                    peers[i] = await Client.JoinAsync(server.Port, checksum, i);
                }
                finally
                {
                    gate.Release();
                }
            }));
        }
        var peak = 0L;
        using var sampling = new CancellationTokenSource();
        // Samples every 100 ms, starting after the joins. Server and clients share this process,
        // so the peak includes the clients' own buffers and tasks.
        var sampler = Task.Run(async () =>
        {
            while (!sampling.IsCancellationRequested)
            {
                Interlocked.Exchange(ref peak, Math.Max(Interlocked.Read(ref peak), Process.GetCurrentProcess().WorkingSet64));
                await Task.Delay(100);
            }
        });
        var paced = await Phase(peers, requestsEach, paced: true);
        var saturated = await Phase(peers, saturationEach, paced: false);
        // The sampler is awaited after the cancel, so nothing writes the peak while it is read
        // below. Its delay takes no token, so this can wait about 100 ms.
        sampling.Cancel();
        await sampler;
        foreach (var p in peers)
        {
            p.Dispose();
        }
        return
        [
            ("server_p50_ms", paced.P50),
            ("server_p99_ms", paced.P99),
            ("server_rps", paced.PerSecond),
            ("server_saturated_p50_ms", saturated.P50),
            ("server_saturated_p99_ms", saturated.P99),
            ("server_saturated_rps", saturated.PerSecond),
            ("server_errors", paced.Errors + saturated.Errors),
            ("server_requests", paced.Requests + saturated.Requests),
            ("server_peak_mb", peak / (1024.0 * 1024.0)),
        ];
    }

    /// <summary>
    /// Requests counts the replies received. Errors counts error replies, which are also in
    /// Requests, and requests that ended in an exception, which are not.
    /// </summary>
    private sealed record Figures(double P50, double P99, double PerSecond, int Errors, int Requests);

    /// <summary>
    /// Every client sends <paramref name="requestsEach"/> requests of the mix, one in flight: at a player's pace
    /// (a pause of 0.1 to 0.3 s before each), or back to back to find the most the server answers a second.
    /// </summary>
    private static async Task<Figures> Phase(Client[] peers, int requestsEach, bool paced)
    {
        var latencies = new List<double>[peers.Length];
        var errors = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, peers.Length).Select(async i =>
        {
            // Seeds are fixed, so each run draws the same requests. With 1,000 clients the paced
            // phase uses 0 to 999 and the saturated one 1000 to 1999, so no seed serves twice.
            var rng = new Random(paced ? i : i + peers.Length);
            var mine = latencies[i] = new List<double>(requestsEach);
            for (var r = 0; r < requestsEach; r++)
            {
                if (paced)
                {
                    await Task.Delay(rng.Next(100, 300));
                }
                else if (r == 0)
                {
                    // Without a pause, a client would run on the starting thread up to its first
                    // unfinished await; yielding lets the others start first.
                    await Task.Yield();
                }
                var (command, payload) = Pick(rng, i, r);
                // Started after the pause and the choice of request, so only the round trip is
                // timed.
                var watch = Stopwatch.StartNew();
                try
                {
                    var reply = await peers[i].AskAsync(command, payload);
                    mine.Add(watch.Elapsed.TotalMilliseconds);
                    // An error reply still took a round trip, so its time stays in the latencies.
                    if (reply.StartsWith("ERR|", StringComparison.Ordinal) || reply.StartsWith("MSG|", StringComparison.Ordinal))
                    {
                        Interlocked.Increment(ref errors);
                    }
                }
                catch (Exception e) when (e is IOException or SocketException or TimeoutException or InvalidDataException)
                {
                    // No latency is kept for a request that failed this way, and the client goes
                    // on to its next one.
                    Interlocked.Increment(ref errors);
                }
            }
        }));
        // Includes the pauses: at about 0.2 s before each request, 1,000 paced clients cannot pass
        // roughly 5,000 requests a second.
        var seconds = clock.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToList();
        // Nearest rank in the sorted list: of 10 values, 0.5 takes index 4 and 0.99 takes index 9.
        // With no replies the result is NaN.
        double At(double q) => all.Count == 0 ? double.NaN : all[(int)Math.Min(all.Count - 1, Math.Max(0, Math.Ceiling(all.Count * q) - 1))];
        return new Figures(At(0.5), At(0.99), all.Count / seconds, errors, all.Count);
    }

    /// <summary>A request of the mix: about two reads for every write.</summary>
    private static (string Command, string Payload) Pick(Random rng, int client, int round) => rng.Next(10) switch
    {
        0 or 1 => ("ge", "nick|gem|gold|stage_state|best_score|pvp_win"),
        2 => ("se", "stage_state|{\"clearStar\":[3,2," + round.ToString(CultureInfo.InvariantCulture) + "]}|best_score|" + (round * 10).ToString(CultureInfo.InvariantCulture)),
        3 => ("se", "score_week|" + rng.Next(1, 100_000).ToString(CultureInfo.InvariantCulture)),
        4 => ("m_l", "0|20"),
        5 => ("inven", "money"),
        6 => ("rank_my", "score_week|0|100"),
        7 => ("log_add", "bench_" + (client % 50).ToString(CultureInfo.InvariantCulture) + "|1"),
        8 => ("ad", "gem|1"),
        _ => ("ge_pu", "tornwick_json"),
    };

    /// <summary>A protocol client on one socket; one request in flight.</summary>
    private sealed class Client : IDisposable
    {
        private readonly Socket _socket;
        private readonly Checksum _checksum;
        /// <summary>
        /// Also the limit on a reply's length, its closing zero byte included.
        /// </summary>
        private readonly byte[] _buffer = new byte[64 * 1024];
        /// <summary>
        /// Bytes at the front of the buffer that are received but not yet returned as a message.
        /// </summary>
        private int _filled;
        /// <summary>
        /// Comes from the server's greeting and goes into the checksum of each request.
        /// </summary>
        private ushort _key;

        private Client(Socket socket, Checksum checksum)
        {
            _socket = socket;
            _checksum = checksum;
        }

        public static async Task<Client> JoinAsync(int port, Checksum checksum, int index)
        {
            // NoDelay sends small requests at once instead of holding them back to be merged,
            // which would distort the latencies.
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            await socket.ConnectAsync("127.0.0.1", port);
            var c = new Client(socket, checksum);
            // The server speaks first. Its greeting carries the key, so it must be read before any
            // request can be given a checksum.
            var greeting = await c.ReceiveAsync();
            c._key = ushort.Parse(greeting.AsSpan("CHUNK|".Length), CultureInfo.InvariantCulture);
            // The server hands out the id, which both the join and the login below must repeat.
            var id = Field(await c.AskAsync("ge_pu", "my_name"), 1);
            await c.AskAsync("jo", id + "|bench|||||0|pc|");
            await c.AskAsync("login", id + "|bench|en|pc_web|1");
            await c.AskAsync("se", "nick|bench" + index.ToString(CultureInfo.InvariantCulture));
            return c;
        }

        /// <summary>
        /// Splits off the first two parts and keeps later bars together: "a|b|c|d" leaves "c|d" for
        /// the token split.
        /// </summary>
        private static string Field(string reply, int index) => Tokens.Split(reply.Split('|', 3)[2])[index];

        public async Task<string> AskAsync(string command, string payload)
        {
            // The checksum covers the payload alone, not the command, and the zero byte ends the
            // message.
            var text = command + "|" + _checksum.Compute(_key, payload).ToString(CultureInfo.InvariantCulture) + "|" + payload + "\0";
            await _socket.SendAsync(Encoding.UTF8.GetBytes(text));
            // One limit of 10 s for the whole reply, however many receives it takes.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            return await ReceiveAsync(timeout.Token);
        }

        private async Task<string> ReceiveAsync(CancellationToken cancel = default)
        {
            while (true)
            {
                // Looks in the buffer before the socket, since one receive may bring a part of a
                // message or more than one.
                var nul = Array.IndexOf(_buffer, (byte)0, 0, _filled);
                if (nul >= 0)
                {
                    var message = Encoding.UTF8.GetString(_buffer, 0, nul);
                    // Moves what follows the message to the front: with 10 bytes filled and the
                    // zero at index 6, 3 bytes move and 3 stay filled.
                    Buffer.BlockCopy(_buffer, nul + 1, _buffer, 0, _filled - nul - 1);
                    _filled -= nul + 1;
                    return message;
                }
                // A full buffer leaves no room to receive into, and the resulting count of 0 would
                // pass for a closed connection.
                if (_filled == _buffer.Length)
                {
                    throw new InvalidDataException("reply too long");
                }
                int n;
                try
                {
                    n = await _socket.ReceiveAsync(_buffer.AsMemory(_filled), cancel);
                }
                catch (OperationCanceledException)
                {
                    // Phase counts a TimeoutException as a failed request; a cancellation would
                    // escape its filter and end the run.
                    throw new TimeoutException("no reply in 10 s");
                }
                if (n == 0)
                {
                    throw new IOException("connection closed");
                }
                _filled += n;
            }
        }

        public void Dispose() => _socket.Dispose();
    }
}
