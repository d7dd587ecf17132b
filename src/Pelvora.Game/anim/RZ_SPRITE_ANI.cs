using Pelvora.Engine;

namespace Pelvora.Game.Anim;

/// <summary>
/// Plays one animation of one animation set on its object. Each frame it applies changed settings (set,
/// widget mode, animation by name, then by id), builds the mesh for the clock's frame and then advances the
/// clock in game seconds, so the frame shown is the one for the clock before this frame's advance.
/// Plain mode draws through the object's <see cref="MeshRenderer"/>; UI mode through an <see cref="RZ_WIDGET"/>
/// among the UI's widgets. Callers poll <see cref="m_isPause"/> to learn that a non-looping animation ended.
/// </summary>
public sealed partial class RZ_SPRITE_ANI : Component
{
    /// <summary>Logged, followed by the path, when a set has no file.</summary>
    public const string MissingSetMessage = "Morvath 바이너리 빌드 파일이 없음 : ";

    /// <summary>Path of the set below "morvath/", with or without extension.</summary>
    public string m_mesh_name = "";

    /// <summary>Requested animation id; 0 selects the set's first animation.</summary>
    public int m_visual_id;

    /// <summary>Requested animation name; when not empty it wins over the id.</summary>
    public string m_visual_name = "";

    public bool m_isLoop = true;

    /// <summary>Clock stopped; also set by the player when a non-looping animation ends.</summary>
    public bool m_isPause;

    public bool m_isAutoUpdate = true;

    /// <summary>At the end, switch once to <see cref="m_next_visual_id"/>.</summary>
    public bool m_isNextAuto;

    public int m_next_visual_id;
    public string m_next_visual_name = "";

    /// <summary>UI mode: drawn by a companion <see cref="RZ_WIDGET"/>.</summary>
    public bool m_isWidget;

    /// <summary>Tint multiplied into every vertex.</summary>
    public Color m_Color = Color.White;

    /// <summary>Tint of the companion widget, written by it before each draw.</summary>
    public Color m_Color_Widget = Color.White;

    public Color m_Color_back = Color.White, m_Color_Widget_back = Color.White;

    /// <summary>Interpolate between linked keys; false holds each key until the next.</summary>
    public bool m_FrameEasing = true;

    /// <summary>Module id substitution for drawn layers.</summary>
    public Dictionary<int, int> m_Replace_Module = [];

    /// <summary>Called with the animation's name when an animation reaches its end.</summary>
    public Action<string>? m_onAnimationLastFrame;

    public RZ_SPRITE_DATA? m_ResData;

    /// <summary>One interpolated key per layer of the current animation.</summary>
    public List<RZ_SPRITE_DATA.TICK> m_RateTicks = [];

    public string m_path_spb = "", m_path_png = "";

    Sprite? m_ResTexture;
    int m_visual_id_back;
    string m_visual_name_back = "", m_mesh_name_back = "";
    bool m_isWidget_back;
    int m_depthWidget;
    float m_dt;
    bool m_dtChange;
    RZ_SPRITE_DATA.ANIMATION? m_nowAnimation;
    List<int> aniIds = [];
    List<string> aniNames = [];
    MeshRenderer? m_renderer;

    MeshRenderer Renderer => m_renderer ??= GetComponent<MeshRenderer>() ?? Object.AddComponent<MeshRenderer>();

    protected override void Awake()
    {
        m_isWidget_back = m_isWidget;
        SetWidget(m_isWidget);
        Rendering(false);
    }

    protected override void Update() => Rendering(true);

    protected override void OnCloned(Component original)
    {
        m_renderer = null;
        _mesh = null;
        m_isMeshReset = true;
        m_dtChange = true;
        m_RateTicks = [];
        _last_Module_ids = [];
        m_NowEvents = [];
        m_NowSlots = [];
        m_Replace_Module = new(m_Replace_Module);
        aniIds = [.. aniIds];
        aniNames = [.. aniNames];
        AllocateBuffers();
    }

    /// <summary>The current animation, or none.</summary>
    public RZ_SPRITE_DATA.ANIMATION? CurrentAnimation => m_nowAnimation;

    /// <summary>One render step: apply changed settings, build, then (with <paramref name="advance"/>) move the clock.</summary>
    void Rendering(bool advance)
    {
        if (m_mesh_name_back != (m_mesh_name ?? "")) LoadSprite(m_mesh_name ?? "");
        if (m_isWidget != m_isWidget_back) SetWidget(m_isWidget);
        if ((m_visual_name ?? "") != m_visual_name_back) SetVisual(m_visual_name ?? "");
        if (m_visual_id != m_visual_id_back) SetVisualID(m_visual_id);
        if (m_ResData is not null) GetList_Render();
        if (advance && m_isAutoUpdate && !m_isPause) AdvanceTime(World.Time.DeltaTime);
    }

    public void SetSprite(string path)
    {
        m_mesh_name = path;
        LoadSprite(path);
    }

    /// <summary>Restarts the clock, selects the animation and builds its first frame at once.</summary>
    public void SetAnimation(int id)
    {
        Init();
        m_visual_id = id;
        Rendering(false);
    }

    public void SetAnimation(string name)
    {
        Init();
        m_visual_name = name;
        Rendering(false);
    }

    void Init()
    {
        m_dt = 0;
        m_dtChange = true;
        m_isPause = false;
    }

    public int GetAnimationID() => m_visual_id;

    public string GetAnimationName() => m_visual_name;

    public void SetNextAnimation(int id)
    {
        m_next_visual_id = id;
        if (m_ResData is not null && m_ResData.animations_id.TryGetValue(id, out var a)) m_next_visual_name = a.DESC ?? "";
    }

    public void SetNextAnimation(string name)
    {
        m_next_visual_name = name;
        if (m_ResData is not null && m_ResData.animations_name.TryGetValue(name, out var a)) m_next_visual_id = a.ID;
    }

    public int GetNextAnimationID() => m_next_visual_id;

    public string GetNextAnimationName() => m_next_visual_name;

    public List<int> Get_AniIDs() => aniIds;

    public List<string> Get_AniNAMEs() => aniNames;

    public bool IsEmpty() => m_ResData is null;

    public Sprite? GetTexture() => m_ResTexture;

    public string? GetScript(string key) => m_ResData?.script_name.GetValueOrDefault(key);

    public List<string>? GetScript_List() => m_ResData is null ? null : [.. m_ResData.script_name.Keys];

    /// <summary>UI mode on: adds the widget (or re-registers an enabled one); off: removes it. Plain mode draws through the renderer.</summary>
    public void SetWidget(bool on)
    {
        var widget = GetComponent<RZ_WIDGET>();
        if (on)
        {
            if (widget is null)
            {
                Object.AddComponent<RZ_WIDGET>().Depth = m_depthWidget;
            }
            else if (widget.Enabled)
            {
                widget.Enabled = false;
                widget.Enabled = true;
            }
        }
        else
        {
            widget?.Destroy();
        }
        Renderer.Enabled = !on;
        m_isWidget = m_isWidget_back = on;
    }

    public void SetDepth(int depth)
    {
        m_depthWidget = depth;
        if (GetComponent<RZ_WIDGET>() is { } w) w.Depth = depth;
    }

    /// <summary>The renderer that holds the built mesh and the atlas.</summary>
    public MeshRenderer GetRenderer() => Renderer;

    void LoadSprite(string path)
    {
        if (m_mesh_name_back == (m_mesh_name ?? "")) return;
        Init();
        if (string.IsNullOrEmpty(path)) return;
        _mesh = null;
        m_ResData = Fetch(path);
        if (m_ResData is not null)
        {
            m_ResTexture = RZ_STM.I.GetResource_Texture(this, RZ_STM.TexturePath(path, m_ResData.img_Name));
            Renderer.Texture = m_ResTexture;
            aniIds = [.. m_ResData.animations_id.Keys];
            aniNames = [.. m_ResData.animations_name.Keys];
            if (string.IsNullOrEmpty(m_visual_name))
            {
                if (m_visual_id == 0 && aniIds.Count > 0) m_visual_id = aniIds[0];
                SetVisualID(m_visual_id);
            }
            else
            {
                SetVisual(m_visual_name);
            }
        }
        else
        {
            World.Log.Error(MissingSetMessage + path);
        }
        m_mesh_name_back = m_mesh_name ?? "";
    }

    /// <summary>The set from the cache; a damaged file is logged with what is wrong and counts as missing.</summary>
    RZ_SPRITE_DATA? Fetch(string path)
    {
        try
        {
            return RZ_STM.I.GetResource_Sprite(this, path);
        }
        catch (InvalidDataException e)
        {
            World.Log.Error(e.Message);
            return null;
        }
    }

    bool SetVisual(string name) => Select(() =>
        m_ResData!.animations_name.GetValueOrDefault(name) ?? (aniNames.Count > 0 ? m_ResData.animations_name.GetValueOrDefault(aniNames[0]) : null));

    bool SetVisualID(int id) => Select(() =>
        m_ResData!.animations_id.GetValueOrDefault(id) ?? (aniIds.Count > 0 ? m_ResData.animations_id.GetValueOrDefault(aniIds[0]) : null));

    /// <summary>Selects the picked animation (the set's first when the asked one is missing); false without a set or an animation.</summary>
    bool Select(Func<RZ_SPRITE_DATA.ANIMATION?> pick)
    {
        if (m_ResData is null)
        {
            m_mesh_name_back = "";
            LoadSprite(m_mesh_name ?? "");
            if (m_ResData is null)
            {
                World.Log.Error(MissingSetMessage + m_mesh_name);
                return false;
            }
        }
        if (pick() is not { } a) return false;
        m_nowAnimation = a;
        m_visual_name = m_visual_name_back = a.DESC ?? "";
        m_visual_id = m_visual_id_back = a.ID;
        m_isMeshReset = true;
        return true;
    }
}
