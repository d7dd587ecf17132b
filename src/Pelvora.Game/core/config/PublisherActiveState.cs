using Pelvora.Engine;

namespace Pelvora.Game.Core.Config;

/// <summary>
/// Shows or hides its object for some publisher builds, once, when it is attached (set its fields in the
/// initialiser it is attached with). Without <see cref="InvertTypeCheck"/> the object takes
/// <see cref="IsActive"/> when the build's publisher is one of <see cref="Types"/>; with it, when it is none
/// of them. Otherwise the object stays as the layout made it.
/// </summary>
public sealed class PublisherActiveState : Component
{
    public PublisherType[] Types { get; init; } = [];

    public bool IsActive { get; init; } = true;

    public bool InvertTypeCheck { get; init; }

    protected override void Awake()
    {
        var publisher = G.BuildSettings.PublisherType;
        var listed = publisher is { } p && Types.Contains(p);
        if (listed != InvertTypeCheck) Object.SetActive(IsActive);
    }
}
