/*
 * Loads the shipped animation sets and checks that their animations show something at sampled
 * times. Sets lists the files, and each name becomes one test case with its own game and player.
 * The emoticon test checks that ids and names lead to the same animation in both directions.
 */
using Pelvora.Engine;
using Xunit;

namespace Pelvora.Game.Tests.Animation;

/// <summary>Every shipped animation set loads, each animation draws something, and frames render to pictures.</summary>
public sealed class AnimSetPreviewTests
{
    /// <summary>
    /// Ordinal sorting keeps the order of the cases independent of the file system and the culture.
    /// </summary>
    public static TheoryData<string> Sets() => [.. Directory.EnumerateFiles(Path.Combine(ContentLocator.Root, "Resources", "morvath"), "*.bytes")
        .Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_animation_of_the_set_draws_visible_layers(string set)
    {
        using var game = new TestGame();
        var o = Kit.Anim(set, loop: false);
        o.Transform.SetParent(game.Ui.Transform, false);
        var ani = o.GetComponent<RZ_SPRITE_ANI>()!;
        Assert.False(ani.IsEmpty());
        Assert.NotNull(ani.GetTexture());
        foreach (var id in ani.Get_AniIDs())
        {
            ani.SetAnimation(id);
            var visible = 0;
            for (var step = 0; step < 4; step++)
            {
                // Samples the middle of each quarter: a 2 second animation is read at 0.25, 0.75,
                // 1.25 and 1.75, which avoids the very end, where a layer's last key no longer
                // draws.
                ani.SetTime(ani.GetMaxTime() * (step + 0.5f) / 4);
                ani.GetList_Render();
                if (ani.BuiltColors.Any(c => c.A > 0)) visible++;
                if (Environment.GetEnvironmentVariable("PELVORA_SHOTS") is { Length: > 0 })
                {
                    game.Step();
                    // The step before may have moved the player on, so the time is set again and
                    // the pause holds it there for the picture.
                    ani.SetTime(ani.GetMaxTime() * (step + 0.5f) / 4);
                    ani.m_isPause = true;
                    game.Step();
                    game.Screenshot($"anim-{set}-{ani.GetAnimationName()}-{step}");
                    ani.m_isPause = false;
                }
            }
            // One visible sample out of four is enough, so an animation may blink or start late.
            Assert.True(visible > 0, $"animation {id} of {set} never shows a layer");
        }
    }

    [Fact]
    public void Emoticons_are_found_by_the_id_one_side_sends_and_the_name_the_other_reads()
    {
        using var game = new TestGame();
        var ani = Kit.Anim("emoticon").GetComponent<RZ_SPRITE_ANI>()!;
        for (var n = 1; n <= 10; n++)
        {
            ani.SetAnimation(n + 40000);
            Assert.Equal("emoticon_" + n, ani.GetAnimationName());
            ani.SetAnimation("emoticon_" + n);
            Assert.Equal(n + 40000, ani.GetAnimationID());
        }
    }
}
