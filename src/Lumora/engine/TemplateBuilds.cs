namespace Lumora.Engine;

/// <summary>How many copies of one template a scene built, all told and late (see <see cref="World.lateBuildFrame"/>).</summary>
public sealed class TemplateBuilds
{
    public int total;
    public int late;
}
