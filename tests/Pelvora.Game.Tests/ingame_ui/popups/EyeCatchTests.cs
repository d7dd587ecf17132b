/*
 * Plays the halves of the scene-change curtain that STM.I.PopupEyecatch opens and checks when the
 * scene behind them loads. The Target scene is registered with a callback that only counts, so
 * loads tells both whether the change came and when.
 */
using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

public sealed class EyeCatchTests : IDisposable
{
    readonly TestGame game = new();
    int loads;

    public EyeCatchTests()
    {
        game.World.Scenes.Register("Target", w => loads++);
        G.Init();
    }

    public void Dispose() => game.Dispose();

    ScriptPopupEyeCatch Curtain(bool isOut, string? scene) =>
        STM.I.PopupEyecatch(game.Ui.Transform, isOut, scene)!.GetComponent<ScriptPopupEyeCatch>()!;

    [Fact]
    public void Covering_half_loads_its_scene_only_after_the_animation_and_holds_the_banner_meanwhile()
    {
        var banner = G.Ads.BannerAd;
        var first = Curtain(true, "Target");
        var second = Curtain(false, null);
        game.Step();
        // Two curtains are open and the count stands at -2, one hold each; it must be back at 0
        // once both are done.
        Assert.Equal(-2, banner.ShowCount);
        Assert.True(second.m_frame_back!.ActiveSelf);
        Assert.False(first.m_frame_back!.ActiveSelf);

        game.Wait(first.m_sprite_ani!.GetMaxTime() * 0.8);
        Assert.Equal(0, loads);
        game.Until(() => loads == 1, 50);
        game.Step(2);
        Assert.Equal(0, banner.ShowCount);
    }

    [Fact]
    public void A_loading_native_advert_holds_the_scene_change_but_not_forever()
    {
        // Set before the curtain opens and not cleared here, so only the wait's own limit can let
        // the scene load.
        G.Ads.FbNativeAd.IsLoading = true;
        Curtain(true, "Target");
        game.Wait(3);
        Assert.Equal(0, loads);
        game.Until(() => loads == 1, (int)(ScriptPopupEyeCatch.MaxNativeAdWait / TestGame.FrameSeconds) + 10);
    }
}
