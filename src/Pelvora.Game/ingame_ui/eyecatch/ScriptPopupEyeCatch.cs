using Pelvora.Engine;

namespace Pelvora.Game.IngameUi.Eyecatch;

/// <summary>
/// The curtain over a move between the lobby and the game. The covering half ("out") plays, then
/// loads the next scene as soon as no native advert is loading (waiting at most
/// <see cref="MaxNativeAdWait"/> seconds); the uncovering half ("in") plays and
/// removes itself. While it exists it holds one hide reference on the bottom banner.
/// </summary>
public sealed class ScriptPopupEyeCatch : Component, IScriptPopupEyeCatch
{
    /// <summary>Animation ids of the default curtain set: covering and uncovering.</summary>
    public const int OutAnimation = 40001, InAnimation = 40002;

    public SceneObject? m_sprite;
    public SceneObject? m_frame_back;
    public RZ_SPRITE_ANI? m_sprite_ani;
    public string? m_moveScene;

    /// <summary>Longest wait for a loading native advert before the scene changes anyway, real seconds.</summary>
    public const float MaxNativeAdWait = 3;

    float adWait;

    public void Init(bool _isOut, string? _moveScene)
    {
        m_sprite_ani = m_sprite?.GetComponent<RZ_SPRITE_ANI>();
        var set = G.BuildSettings.PublisherType switch
        {
            PublisherType.Trevanic => "eyecatch_tv",
            PublisherType.Lumbrisk => "eyecatch_qarn",
            PublisherType.Verenthal => "eyecatch_vr",
            PublisherType.Brindlewick => "eyecatch_bw",
            _ => null,
        };
        if (m_sprite_ani is { } ani)
        {
            if (set is not null)
            {
                ani.m_mesh_name = set;
                ani.SetAnimation(_isOut ? "out" : "in");
            }
            else
            {
                ani.SetAnimation(_isOut ? OutAnimation : InAnimation);
            }
        }
        m_frame_back?.SetActive(!_isOut);
        m_moveScene = _moveScene;
    }

    protected override void Start()
    {
        G.Ads.BannerAd.SetViewStateRef(false);
        UIPlayTween.PlayGroup(Object, 0, forward: true);
    }

    protected override void Update()
    {
        if (m_sprite_ani is not { m_isPause: true }) return;
        if (string.IsNullOrEmpty(m_moveScene))
        {
            Object.Destroy();
            return;
        }
        var loading = G.Ads.FbNativeAd.IsLoading;
        if (loading && adWait < MaxNativeAdWait)
        {
            adWait += World.Time.UnscaledDeltaTime;
            return;
        }
        var scene = m_moveScene;
        m_moveScene = null;
        World.Scenes.Load(scene);
    }

    protected override void OnDestroy() => G.Ads.BannerAd.SetViewStateRef(true);
}
