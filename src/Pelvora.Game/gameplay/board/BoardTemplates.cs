/*
 * Assembles the board's scene objects in code: each builder creates a named object in the current
 * world, attaches its components and returns it. Nothing is positioned or pooled here; callers
 * such as MapHolder.Take and FieldItemManager do that and set the remaining fields. Blocks and
 * items are built as children of a holder that already exists. Collider sizes are in local units,
 * so they only come out right together with the scales that holders and callers apply.
 */
using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Gameplay.Board;

/// <summary>
/// Makes the board's objects: block holders and their six kinds of block, item holders and the
/// nine items, ball adders, balls and the short-lived effects, each with its collider and layer.
/// </summary>
public static class BoardTemplates
{
    /// <summary>
    /// Looked up on every access, so a world must be current whenever a builder runs.
    /// </summary>
    static World W => World.Current;

    static SceneObject Make(string name, Transform? parent) => new(W, name, parent);

    public static SceneObject BlockHolder(Transform? parent, string name)
    {
        var o = Make(name, parent);
        o.AddComponent<BlockHolder>();
        return o;
    }

    /// <summary>A block of the template class under its holder; its collider fills the cell.</summary>
    public static SceneObject Block(BlockHolder.SampleType type, Transform holder, string name)
    {
        var o = Make(name, holder);
        o.Layer = W.Layers[BoardLayers.Wall];
        // Half sizes in the holder's local units: 65 / 62 / 2 is about 0.524, which the holder's
        // scale of 62 turns back into 32.5, half a cell.
        float hw = BoardLook.CellWidth / BoardLook.BlockScale / 2, hh = BoardLook.CellHeight / BoardLook.BlockScale / 2;
        // The enum needs its full name because in an expression the simple name BlockHolder finds
        // the method above, not the type. The triangle has its right angle at the corner of lowest
        // x and y.
        if (type == global::Pelvora.Game.Gameplay.Blocks.BlockHolder.SampleType.TRI)
            o.AddComponent<PolygonCollider2D>().Points = [new(-hw, -hh), new(hw, -hh), new(-hw, hh)];
        else o.AddComponent<BoxCollider2D>().Size = new Vector2(hw * 2, hh * 2);
        // Any type not listed becomes a plain Block. The collider was chosen separately above, so
        // a new type with another shape needs a change in both places.
        switch (type)
        {
            case global::Pelvora.Game.Gameplay.Blocks.BlockHolder.SampleType.TRI: o.AddComponent<TriBlock>(); break;
            case global::Pelvora.Game.Gameplay.Blocks.BlockHolder.SampleType.HIDE: o.AddComponent<HideBlock>(); break;
            case global::Pelvora.Game.Gameplay.Blocks.BlockHolder.SampleType.TOOTH: o.AddComponent<ToothBlock>(); break;
            case global::Pelvora.Game.Gameplay.Blocks.BlockHolder.SampleType.BOMB: o.AddComponent<BombBlock>(); break;
            case global::Pelvora.Game.Gameplay.Blocks.BlockHolder.SampleType.UNBREAKABLE: o.AddComponent<UnBreakableBlock>(); break;
            default: o.AddComponent<Block>(); break;
        }
        return o;
    }

    /// <summary>
    /// The adder collects through its trigger: BallAdder reacts to the first entering object tagged
    /// "Ball". Its radius of 0.2 is multiplied by the scale the caller sets.
    /// </summary>
    public static SceneObject Adder(Transform? parent, string name)
    {
        var o = Make(name, parent);
        o.Layer = W.Layers[BoardLayers.Item];
        o.AddComponent<CircleCollider2D>().IsTrigger = true;
        o.GetComponent<CircleCollider2D>()!.Radius = 0.2f;
        o.AddComponent<BallAdder>();
        return o;
    }

    public static SceneObject ItemHolder(Transform? parent, string name)
    {
        var o = Make(name, parent);
        // Switched off before ItemHolder is added, so it is not enabled without a cell;
        // MapHolder.Take activates it once scale and position are set.
        o.SetActive(false);
        o.AddComponent<ItemHolder>();
        return o;
    }

    /// <summary>The item of a kind under its holder, with a trigger a little smaller than the cell.</summary>
    public static SceneObject Item(GlobalDefines.g_FieldItem kind, Transform holder, string name)
    {
        var o = Make(name, holder);
        o.Layer = W.Layers[BoardLayers.Item];
        // A star's holder is scaled 0.75, every other 100: the item itself is about 100 units a side.
        var s = kind == GlobalDefines.g_FieldItem.STAR ? 100 / 0.75f : 1;
        o.Transform.LocalScale = new Vector3(s, s, 1);
        var trigger = o.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        // With the scales above this is 0.22 x 100 = 22 units, a circle 44 wide in a cell of 65 x
        // 66.
        trigger.Radius = 0.22f;
        // A kind not listed gets the base FieldItem, which still sounds and pulses when touched
        // but has an empty ability.
        FieldItem item = kind switch
        {
            GlobalDefines.g_FieldItem.BEAM_X => o.AddComponent<BeamItem>(),
            GlobalDefines.g_FieldItem.BEAM_Y => o.AddComponent<BeamItem>(),
            GlobalDefines.g_FieldItem.BEAM_BOX => o.AddComponent<BeamItem>(),
            GlobalDefines.g_FieldItem.JUMP => o.AddComponent<JumpItem>(),
            GlobalDefines.g_FieldItem.STAR => o.AddComponent<StarItem>(),
            GlobalDefines.g_FieldItem.DEAD => o.AddComponent<DeadItem>(),
            GlobalDefines.g_FieldItem.COPY => o.AddComponent<CopyItem>(),
            GlobalDefines.g_FieldItem.BOUNCE => o.AddComponent<BounceItem>(),
            GlobalDefines.g_FieldItem.RANDOMSHOT => o.AddComponent<RandomShotItem>(),
            _ => o.AddComponent<FieldItem>(),
        };
        // The enum's number goes unchanged to BlockManager.EraseLine, so renumbering the beam
        // kinds would change what a beam hits.
        if (item is BeamItem beam) beam.kind = (int)kind;
        // The item's holder field is still unset here; until it is assigned, beam and star items
        // do nothing and MarkUsed has no effect.
        return o;
    }

    /// <summary>A ball: a body without gravity and a circle as wide as the aim guide's cast.</summary>
    public static SceneObject Ball(Transform? parent, string name) => MakeBall<Ball>(parent, name);

    public static SceneObject BounceCopyBall(Transform? parent, string name) => MakeBall<BounceCopyBall>(parent, name);

    static SceneObject MakeBall<T>(Transform? parent, string name) where T : Ball, new()
    {
        var o = Make(name, parent);
        // Adders and items ignore any object without this exact tag.
        o.Tag = "Ball";
        o.Layer = W.Layers[BoardLayers.Ball];
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        // The radius works out to 0.256 x g_BallScale locally, and 5.12 x g_BallScale at scale 20;
        // at another scale it no longer matches the aim guide.
        var circle = o.AddComponent<CircleCollider2D>();
        // Ball objects are scaled to their size (20 for a normal ball).
        circle.Radius = BoardLook.BallColliderRadius / 20f;
        circle.IsTrigger = true;
        o.AddComponent<T>();
        return o;
    }

    /// <summary>A bell player of the board's pool.</summary>
    public static SceneObject Bell(Transform? parent, string name)
    {
        var o = Make(name, parent);
        var bell = o.AddComponent<BellDisableer>();
        // No clip is set here.
        bell.sound = o.AddComponent<AudioSource>();
        return o;
    }

    /// <summary>
    /// Beam kinds share one component and differ only in the flags set here. A kind without a case
    /// yields an object with no component.
    /// </summary>
    public static SceneObject Effect(BoardEffectKind kind, Transform? parent, string name)
    {
        var o = Make(name, parent);
        switch (kind)
        {
            case BoardEffectKind.Beam: o.AddComponent<BeamEffect>(); break;
            case BoardEffectKind.BeamBox: o.AddComponent<BeamEffect>().box = true; break;
            case BoardEffectKind.BombLine: o.AddComponent<BeamEffect>().fromBomb = true; break;
            case BoardEffectKind.BombBox:
                var b = o.AddComponent<BeamEffect>();
                b.fromBomb = b.box = true;
                break;
            case BoardEffectKind.Break: o.AddComponent<boomDestroy>(); break;
            case BoardEffectKind.Explosion: o.AddComponent<BombExplosionEffect>(); break;
            case BoardEffectKind.NewRecord: o.AddComponent<NewRecordEffect>(); break;
            case BoardEffectKind.Star: o.AddComponent<StarEffect>(); break;
            case BoardEffectKind.PlusOne: o.AddComponent<AdderEffect>(); break;
            case BoardEffectKind.StarLabel: o.AddComponent<StarLabelEffect>(); break;
        }
        return o;
    }
}
