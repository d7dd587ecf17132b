/*
 * Opens the versus entry against a running server whose public values lack the time limit, so the
 * entry waits for data until its own limit ends the wait. The loader popup and pvpPopupCoroutine
 * show that the wait is on, and the offline notice that it was given up.
 */
using Newtonsoft.Json.Linq;
using Pelvora.Game.Tests.LobbyFeatures;
using Pelvora.Server;
using Xunit;

namespace Pelvora.Game.Tests.IngameUi;

/// <summary>The versus entry online, when its data does not come.</summary>
public sealed class VersusEntryTests : IDisposable
{
    /// <summary>A server that never gives the match's time limit, so that the versus data never completes.</summary>
    readonly FeatureGame online = new(WithoutTimeLimit(), ownsServer: true);

    /// <summary>
    /// Blocks on the start because a field initializer cannot await.
    /// </summary>
    static GameServer WithoutTimeLimit() =>
        Pvp.PvpMatchTests.Start(d => ((JObject)d["publicValues"]!).Remove("TimeLimit")).GetAwaiter().GetResult().Server;

    public void Dispose() => online.Dispose();

    static List<Pelvora.Engine.SceneObject> Loaders(TestGame game) =>
        [.. game.Ui.Transform.Children.Select(t => t.Object).Where(o => o.Name == "PopupLoading" && !o.IsDestroyed)];

    [Fact]
    public void Versus_data_that_never_comes_ends_the_wait_with_the_connection_notice()
    {
        var game = online.Game;
        var selector = game.Ui.Attach(new TempStageSelector { PopupParent = game.Ui.Transform });
        selector.Make_PVP_Popup();
        // Asked again while the first wait is on, the selector must not open a second loader.
        selector.Make_PVP_Popup();
        game.Step(5);
        Assert.Single(Loaders(game));
        Assert.Null(game.World.Scenes.FindComponent<ScriptPopupOk>());

        // One second past the limit, so the loader must be gone and the coroutine cleared.
        game.Wait(TempStageSelector.VersusDataWait + 1);
        Assert.Empty(Loaders(game));
        Assert.Null(selector.pvpPopupCoroutine);
        Assert.True(game.World.Scenes.FindComponent<ScriptPopupOk>()!.offlineIcon!.ActiveSelf);
    }
}
