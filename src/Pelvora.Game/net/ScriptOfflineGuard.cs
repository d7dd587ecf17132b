using System.Numerics;
using Pelvora.Engine;

namespace Pelvora.Game.Net;

/// <summary>
/// Put on a button that needs the server: while there is no connection the button is dimmed to 0.2
/// alpha, stops reacting, and an offline icon (made from <see cref="m_Icon"/>) sits over it.
/// </summary>
public sealed class ScriptOfflineGuard : Component
{
    /// <summary>Template of the offline icon.</summary>
    public SceneObject? m_Icon { get; set; }

    /// <summary>The icon made from the template once the guard starts.</summary>
    public SceneObject? m_InstantIcon { get; private set; }

    bool m_isOnline = true;

    bool Online => Net_ST.Of(World).IsConnect();

    protected override void Start()
    {
        if (m_Icon is null) return;
        m_InstantIcon = m_Icon.Clone(Object.Parent?.Transform);
        m_InstantIcon.SetActive(false);
        var below = GetComponent<UIWidget>();
        if (m_InstantIcon.GetComponent<UIWidget>() is { } icon && below is not null) icon.Depth = below.Depth + 1;
    }

    protected override void OnEnable()
    {
        if (!Online) m_InstantIcon?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (!Online) m_InstantIcon?.SetActive(false);
    }

    protected override void Update()
    {
        if (m_InstantIcon is { } icon)
        {
            icon.Transform.LocalScale = Transform.LocalScale;
            icon.LocalPosition = Object.LocalPosition + new Vector3(0, 0, -1);
        }
        var online = Online;
        if (online == m_isOnline) return;
        m_isOnline = online;
        if (GetComponent<UIButton>() is { } button)
        {
            button.Normal = button.Normal.WithAlpha(online ? 1f : 0.2f);
            button.IsEnabled = online;
        }
        m_InstantIcon?.SetActive(!online);
    }

    protected override void OnDestroy() => m_InstantIcon?.Destroy();
}
