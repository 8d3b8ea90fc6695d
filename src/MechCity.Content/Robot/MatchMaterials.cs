using MechCity.Engine;

namespace MechCity.Content.Robot;

/// <summary>Keeps the parts of a model in the material set of its main renderer, so one skin dresses them all.</summary>
public sealed class MatchMaterials : Behaviour
{
    public MeshRenderer? Source { get; set; }
    public MeshRenderer[] Targets { get; set; } = [];

    protected override void LateUpdate()
    {
        if (Source is null) return;
        foreach (var t in Targets)
            if (t.Materials != Source.Materials) t.Materials = Source.Materials;
    }
}
