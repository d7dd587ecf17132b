using System.Collections;
using Pelvora.Engine;

namespace Pelvora.Game.Anim.Ui;

/// <summary>Lays its label out again at once and then every <see cref="_refreshTime"/> game seconds while the object is active.</summary>
public sealed class LabelAutoRefresh : Component
{
    public UILabel? _label;

    public float _refreshTime = 1.5f;

    protected override void OnEnable()
    {
        _label ??= GetComponent<UILabel>();
        StartTask(AutoRefrsh());
    }

    public IEnumerator AutoRefrsh()
    {
        while (Object.ActiveInHierarchy)
        {
            _label?.MarkAsChanged();
            yield return new WaitForSeconds(_refreshTime);
        }
    }
}
