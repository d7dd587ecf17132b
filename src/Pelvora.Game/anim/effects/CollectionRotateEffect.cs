namespace Pelvora.Game.Anim.Effects;

/// <summary>
/// The flip-book of <see cref="ImageRotationEffect"/> that starts only at its first start (never on enabling;
/// <see cref="ImageRotationEffect.AutoRestart"/> is not read) and always hides its sprite when it finishes.
/// </summary>
public sealed class CollectionRotateEffect : ImageRotationEffect
{
    protected override bool StartsAtFirstStart => AutoStart;

    protected override bool StartsOnEnable => false;

    protected override bool VisibleWhenFinished => false;
}
