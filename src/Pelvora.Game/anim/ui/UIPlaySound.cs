using Pelvora.Engine;

namespace Pelvora.Game.Anim.Ui;

/// <summary>The click sound of a control: plays its clip on the effects bus when the control is clicked while enabled (a disabled button stays silent).</summary>
public sealed class UIPlaySound : Component, IUIPointerHandler
{
    public AudioClip? Clip;

    public float Volume = 1;

    public void OnPointerClick(UIPointer pointer)
    {
        if (!IsActiveAndEnabled || Clip is null || Volume <= 0 || GetComponent<UIButton>() is { IsEnabled: false }) return;
        (GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>()).PlayOneShot(Clip, Volume);
    }
}
