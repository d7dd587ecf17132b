using Pelvora.Engine;

namespace Pelvora.Game;

/// <summary>Five buttons that trade stage money for gems at fixed rates; too little stage money does nothing.</summary>
public sealed class ExchangeUI : Component
{
    /// <summary>Stage money paid and gems received by each button, in button order.</summary>
    public static readonly (int StageMoney, int Gems)[] Rates = [(10, 5), (50, 27), (100, 60), (500, 325), (1000, 750)];

    public void Exchange_10_to_5() => Exchange(10, 5);

    public void Exchange_50_to_27() => Exchange(50, 27);

    public void Exchange_100_to_60() => Exchange(100, 60);

    public void Exchange_500_to_325() => Exchange(500, 325);

    public void Exchange_1000_to_750() => Exchange(1000, 750);

    static void Exchange(int stageMoney, int gems)
    {
        var player = PlayerManager.I;
        if (player.stageMoney >= stageMoney) player.ExchangeStageMoney(stageMoney, gems);
    }
}
