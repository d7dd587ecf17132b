namespace Pelvora.Game.LobbyFeatures.Shop;

/// <summary>A shop that opens package details: after a package was bought it lays out its item lists again.</summary>
public interface IPackageShop
{
    void SetLayout();
}
