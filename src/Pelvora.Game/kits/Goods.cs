namespace Pelvora.Game.Kits;

/// <summary>The game's currencies.</summary>
public enum Currency { Gem, Gold, Heart, StageMoney }

/// <summary>
/// One icon and one name for each currency, used by every screen that shows an amount of it: gems are a
/// blue gem, gold a gold coin, hearts a pink heart and stage money (earned by clearing stages) a silver
/// token with a star.
/// </summary>
public static class Goods
{
    public static Glyph GlyphOf(Currency currency) => currency switch
    {
        Currency.Gem => Glyph.Gem,
        Currency.Gold => Glyph.Coin,
        Currency.Heart => Glyph.Heart,
        _ => Glyph.StarCoin,
    };

    /// <summary>The currency's name as the language table knows it (Korean).</summary>
    public static string NameOf(Currency currency) => currency switch
    {
        Currency.Gem => "보석",
        Currency.Gold => "골드",
        Currency.Heart => "하트",
        _ => "스테이지 머니",
    };

    /// <summary>The currency's name in the player's language.</summary>
    public static string Shown(Currency currency) => STM.I.Trans(NameOf(currency));

    /// <summary>True for the glyph of a currency.</summary>
    public static bool IsCurrencyGlyph(Glyph glyph) => glyph is Glyph.Gem or Glyph.Coin or Glyph.Heart or Glyph.StarCoin;

    /// <summary>The currency of a reward or price key ("gem", "gold", "heart"); null for items and unknown keys.</summary>
    public static Currency? Of(string key) => key switch
    {
        "gem" => Currency.Gem,
        "gold" => Currency.Gold,
        "heart" => Currency.Heart,
        _ => null,
    };
}
