using Pelvora.Engine;

namespace Pelvora.Services;

/// <summary>The kinds of advert the stand-in network serves.</summary>
public enum StandInAdKind { Banner, Interstitial, Rewarded, Native }

/// <summary>How the stand-in network answers the next requests.</summary>
public enum StandInFill
{
    /// <summary>Every request is filled.</summary>
    Fill,

    /// <summary>Every request answers "no ad".</summary>
    NoFill,

    /// <summary>Requests are never answered.</summary>
    Stall,
}

/// <summary>One advert of the stand-in network: a card with a playing tip, marked as a stand-in.</summary>
public sealed record StandInAd(int Id, StandInAdKind Kind, string Unit, string Title, string Tip)
{
    /// <summary>A native card's pictures (empty for other kinds): icon, wide cover and the AdChoices mark.</summary>
    public string IconUrl { get; init; } = "";

    public string CoverUrl { get; init; } = "";

    public string AdChoicesUrl { get; init; } = "";

    /// <summary>Where the AdChoices mark leads: the page that tells why this card is shown.</summary>
    public string AdChoicesLink { get; init; } = "";
}

/// <summary>What a shown stand-in advert reports, in this order: opened, then (rewarded) rewarded, then closed.</summary>
public interface IStandInAdListener
{
    void Opened(StandInAd ad);

    void Rewarded(StandInAd ad);

    void Closed(StandInAd ad);

    /// <summary>The player left the game through the advert (the card's "more" button).</summary>
    void Clicked(StandInAd ad);

    /// <summary>The card could not be shown; the network's error code.</summary>
    void Failed(StandInAd ad, int code) { }

    /// <summary>A rewarded card began to play (reported on the network's own thread, before it is handed over).</summary>
    void Started(StandInAd ad) { }
}

/// <summary>What a request carries besides its unit: the devices that get test cards.</summary>
public sealed record StandInAdRequest(IReadOnlyList<string> TestDevices)
{
    public static readonly StandInAdRequest Plain = new([]);
}

/// <summary>
/// A local advert network standing in for the real ones: it fills requests with cards of playing
/// tips, shows one card at a time, closes an interstitial at once and runs a rewarded card for
/// <see cref="RewardSeconds"/> real seconds before it grants the reward and closes. It reaches
/// nothing outside the program. Tests steer it: no fill, stalled answers, a player who closes the
/// card early, and answers on another thread (as real networks do).
/// </summary>
public sealed class StandInAdNetwork
{
    public const double DefaultRewardSeconds = 3;

    /// <summary>The playing tips of the cards (in the game's source language; the game translates them).</summary>
    static readonly (string Title, string Tip)[] Tips =
    [
        ("벽을 노려라", "벽에 튕긴 공은 블록을 아래에서 깹니다."),
        ("한 번에 한 줄", "낮은 블록 줄은 정확한 한 각도로 깨세요."),
        ("공 추가 먼저", "더하기 고리마다 공이 하나씩 늘어납니다."),
        ("공 회수", "공이 오래 튕기면 회수 버튼을 누르세요."),
        ("모서리 공략", "모서리 블록은 벽을 따라 가파르게 쏘세요."),
        ("매일 선물", "무료 상자를 매일 열면 선물이 커집니다."),
    ];

    readonly World world;
    readonly object gate = new();
    int serial;
    int tip;
    IStandInAdListener? listener;
    double shownFor;
    readonly Dictionary<int, int> impressions = [];
    readonly List<(StandInAd Ad, Action<StandInAd> Expiring)> waiting = [];
    Task chain = Task.CompletedTask;

    StandInAdNetwork(World world) => this.world = world;

    /// <summary>The world's stand-in network.</summary>
    public static StandInAdNetwork Of(World world) => world.Single(() => new StandInAdNetwork(world));

    public StandInFill Fill { get; set; } = StandInFill.Fill;

    /// <summary>The player closes a rewarded card before its time is up.</summary>
    public bool PlayerCloses { get; set; }

    /// <summary>Answers and reports arrive on a pool thread instead of the caller's.</summary>
    public bool AnswerOnOtherThread { get; set; }

    public double RewardSeconds { get; set; } = DefaultRewardSeconds;

    /// <summary>Requests answered so far (filled or not), for tests.</summary>
    public int Requests { get; private set; }

    /// <summary>When set, the next shows fail with this error code instead of opening.</summary>
    public int? ShowErrorCode { get; set; }

    /// <summary>Impressions counted for native cards, by card id.</summary>
    public IReadOnlyDictionary<int, int> Impressions => impressions;

    /// <summary>The last request made, for tests.</summary>
    public StandInAdRequest? LastRequest { get; private set; }

    /// <summary>Filled cards not yet shown, with the report of their expiry.</summary>
    public int Waiting => waiting.Count;

    /// <summary>The card on screen now, if any.</summary>
    public StandInAd? Showing { get; private set; }

    /// <summary>Seconds left on the rewarded card on screen (0 for others).</summary>
    public double SecondsLeft => Showing is { Kind: StandInAdKind.Rewarded } ? Math.Max(0, RewardSeconds - shownFor) : 0;

    /// <summary>
    /// Asks for an advert of the unit; <paramref name="answered"/> gets it, or null for no fill (never, while
    /// stalled). A filled card that is not shown before <see cref="ExpireWaiting"/> reports to <paramref name="expiring"/>.
    /// </summary>
    public void Request(StandInAdKind kind, string unit, Action<StandInAd?> answered, Action<StandInAd>? expiring = null, StandInAdRequest? request = null)
    {
        LastRequest = request ?? StandInAdRequest.Plain;
        if (Fill == StandInFill.Stall) return;
        StandInAd? ad = null;
        lock (gate)
        {
            Requests++;
            if (Fill == StandInFill.Fill && !string.IsNullOrEmpty(unit))
            {
                var (title, text) = Tips[tip++ % Tips.Length];
                ad = new StandInAd(++serial, kind, unit, title, text);
                if (kind == StandInAdKind.Native)
                {
                    var pictures = StandInAdPictures.Of(world);
                    ad = ad with
                    {
                        IconUrl = pictures.Address(ad.Id, "icon"),
                        CoverUrl = pictures.Address(ad.Id, "cover"),
                        AdChoicesUrl = pictures.Address(ad.Id, "adchoices"),
                        AdChoicesLink = "https://www.pelvora.example/ads/why?card=" + ad.Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    };
                }
                if (expiring is not null) waiting.Add((ad, expiring));
            }
        }
        Answer(() => answered(ad));
    }

    /// <summary>Zones the network reports as not enabled (tests).</summary>
    public HashSet<string> DisabledZones { get; } = [];

    /// <summary>
    /// Sets the network up for an app and its zones; <paramref name="completed"/> gets each zone with
    /// whether it is enabled (a zone is, unless the app id or the zone is empty, or it is switched off).
    /// </summary>
    public void Configure(string appId, IReadOnlyList<string> zones, Action<IReadOnlyList<(string Zone, bool Enabled)>> completed)
    {
        var answer = zones.Select(z => (z, IsZoneEnabled(appId, z))).ToList();
        Answer(() => completed(answer));
    }

    public bool IsZoneEnabled(string appId, string zone) => appId.Length > 0 && zone.Length > 0 && !DisabledZones.Contains(zone);

    /// <summary>Every filled card not yet shown expires: each reports to its request's expiry action.</summary>
    public void ExpireWaiting()
    {
        List<(StandInAd Ad, Action<StandInAd> Expiring)> expired;
        lock (gate)
        {
            expired = [.. waiting];
            waiting.Clear();
        }
        foreach (var (ad, report) in expired) Answer(() => report(ad));
    }

    /// <summary>The native card counted an impression (its view was on screen long enough).</summary>
    public void LogImpression(StandInAd ad)
    {
        lock (gate) impressions[ad.Id] = impressions.GetValueOrDefault(ad.Id) + 1;
    }

    /// <summary>Puts the card on screen; an interstitial closes again at once. False while another card is up.</summary>
    public bool Show(StandInAd ad, IStandInAdListener to)
    {
        lock (gate)
        {
            // A card that cannot go on screen now stays filled (and may expire).
            if (Showing is not null && ad.Kind != StandInAdKind.Banner) return false;
            waiting.RemoveAll(w => w.Ad == ad);
            if (ShowErrorCode is { } code)
            {
                Answer(() => to.Failed(ad, code));
                return true;
            }
            if (ad.Kind is StandInAdKind.Banner or StandInAdKind.Native) return true;
            Showing = ad;
            listener = to;
            shownFor = 0;
        }
        Answer(() =>
        {
            to.Opened(ad);
            if (ad.Kind == StandInAdKind.Rewarded) to.Started(ad);
        });
        if (ad.Kind == StandInAdKind.Interstitial) Close(rewarded: false);
        else if (PlayerCloses) Close(rewarded: false);
        return true;
    }

    /// <summary>The player taps the card's "more" button.</summary>
    public void Click()
    {
        var (ad, to) = (Showing, listener);
        if (ad is not null && to is not null) Answer(() => to.Clicked(ad));
    }

    /// <summary>The player closes the card; a rewarded card closed early grants nothing.</summary>
    public void CloseNow() => Close(rewarded: false);

    /// <summary>Runs the rewarded card's clock (the game calls it each frame with real seconds).</summary>
    public void Advance(double seconds)
    {
        if (Showing is not { Kind: StandInAdKind.Rewarded }) return;
        shownFor += seconds;
        if (shownFor >= RewardSeconds) Close(rewarded: true);
    }

    void Close(bool rewarded)
    {
        StandInAd? ad;
        IStandInAdListener? to;
        lock (gate)
        {
            (ad, to) = (Showing, listener);
            Showing = null;
            listener = null;
        }
        if (ad is null || to is null) return;
        Answer(() =>
        {
            if (rewarded) to.Rewarded(ad);
            to.Closed(ad);
        });
    }

    void Answer(Action report)
    {
        if (!AnswerOnOtherThread)
        {
            report();
            return;
        }
        // One pool thread after another, so that the reports keep their order.
        lock (gate)
        {
            chain = chain.ContinueWith(_ =>
            {
                try
                {
                    report();
                }
                catch (Exception e)
                {
                    world.Log.Exception(e, "stand-in advert report");
                }
            }, System.Threading.Tasks.TaskScheduler.Default);
        }
    }
}
