using System.Globalization;
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>One ball kind on the ball-skin page: price, owned count, lock, skill and "new" marks.</summary>
public sealed class BallSlot : Component
{
    /// <summary>Kinds above this id are the newest ones.</summary>
    public const int NewestFrom = 38;

    public static readonly Color Affordable = Color.FromBytes(26, 203, 107, 255);
    public static readonly Color NotAffordable = Color.FromBytes(218, 74, 74, 255);

    public BallUI? UImama;
    public int id;
    public TableData_Ball data;
    public SceneObject? buyObject;
    public SceneObject? ballPrice;
    public SceneObject? lockImage;
    public SceneObject? countLabel;
    public int price;
    public SceneObject? skillNameLabel;
    public SceneObject? buttonImage;
    public SceneObject? specialTypeMark;
    public SceneObject? ballImage;
    public SceneObject? newBallNotice;
    public SceneObject? previewTrigger;

    /// <summary>Binds the slot's own buttons (a copy of the template binds them again to itself).</summary>
    public void Bind()
    {
        if (buyObject?.Button() is { } buy)
        {
            buy.OnClick.Clear();
            buy.OnClick.Add(BuyBall);
        }
        if (previewTrigger?.GetComponent<UIEventTrigger>() is { } t)
        {
            t.OnClick.Clear();
            t.OnClick.Add(Preview);
        }
    }

    public void Init(int n)
    {
        id = n;
        if (n >= NewestFrom) newBallNotice?.SetActive(true);
        data = BallDataManager.I.data[n];
        var owned = PlayerManager.I.SkinGet[n];
        price = data.price + data.increasePrice * owned;
        // A kind without a price (the plain ball every player has) is not for sale: bought for nothing it
        // would add a free ball to every volley, and it would make the lobby's ball notice always show.
        if (ForSale) PlayerManager.I.ballPriceList.Add(price);
        if (buyObject?.Button() is { } buy) buy.IsEnabled = ForSale;
        if (ballPrice?.Label() is { } p) p.Text = price.ToString(CultureInfo.InvariantCulture);
        Recolour();
        if (ballImage?.GetComponent<BallPicture>() is { } ball)
        {
            var d = PlayerManager.GetSize(data.size) * 2.4f;
            ball.Size = new(d, d);
            ball.Kind = data.index;
            ball.Faded = owned == 0;
        }
        var skill = BallUI.BallText(TABLE_BALL_X.SKILL, n);
        var special = skill.Length > 0 && skill != "없음";
        specialTypeMark?.SetActive(special);
        // A ball without a skill names itself instead.
        if (skillNameLabel?.Label() is { } s)
        {
            s.Text = STM.I.Trans(special ? skill : BallUI.BallText(TABLE_BALL_X.NAME, n));
            s.Color = special ? Theme.Text : Theme.TextMuted;
        }
        // The plain ball is every player's own: it has no price, lock or count.
        buyObject?.SetActive(ForSale);
        lockImage?.SetActive(!Owned);
        countLabel?.SetActive(ForSale);
        if (countLabel?.Label() is { } c) c.Text = owned.ToString(CultureInfo.InvariantCulture);
        Object.SetActive(true);
        ShowChosen(UImama?.Chosen == n);
    }

    /// <summary>True for a kind the player has: a bought one or the plain ball.</summary>
    public bool Owned => id == 0 || PlayerManager.I.SkinGet[id] > 0;

    /// <summary>The chosen ball's slot glows: its outline fades in, and out again on another choice.</summary>
    public void ShowChosen(bool chosen)
    {
        if (GetComponent<AlphaEffect>() is not { } glow) return;
        if (chosen) glow.ActiveAlpha();
        else glow.DeactiveAlpha();
    }

    /// <summary>True when the kind's current price is 1 gem or more.</summary>
    public bool ForSale => price >= 1;

    /// <summary>A ball colour of the table as a widget colour.</summary>
    public static Color Tint(Vector4 c) => new(c.X, c.Y, c.Z, 1);

    protected override void Update() => Recolour();

    /// <summary>A page shown again has its glow put out: the chosen slot lights it again.</summary>
    protected override void OnEnable()
    {
        if (UImama is not null) ShowChosen(UImama.Chosen == id);
    }

    void Recolour()
    {
        if (buttonImage is null) return;
        var colour = !ForSale ? Theme.Unaffordable : Net_ST.I.INVEN_GEM >= price ? Affordable : NotAffordable;
        if (buttonImage.GetComponent<UIButton>() is { } b && b.Normal != colour) Kit.Recolour(buttonImage, colour);
    }

    /// <summary>When it is for sale and the gems suffice, asks before buying one copy (the shop's answer comes back to <see cref="Buy"/>).</summary>
    public void BuyBall()
    {
        if (UImama is null || !ForSale || !UImama.BuyBallCheck(price)) return;
        UImama.AskBuy(this);
    }

    /// <summary>Buys one copy, makes it the chosen ball and rebuilds the page.</summary>
    public void Buy()
    {
        if (UImama is null || !ForSale || !UImama.BuyBallCheck(price)) return;
        var player = PlayerManager.I;
        player.AddBall(id, price);
        player.chosenBall = id;
        TrackingDataReport.Report.LogAdd((id + 1).ToString(CultureInfo.InvariantCulture) + "번 공 구매", 1);
        UImama.ResetState();
    }

    /// <summary>Shows the ball in the preview; an owned one also becomes the chosen ball.</summary>
    public void Preview() => UImama?.SlotPreview(this);
}
