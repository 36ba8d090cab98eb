namespace Lumora.Engine;

/// <summary>
/// Clips by name, built once and shared by every object made from one template, so a new
/// object brings no table of its own. Fixed once made.
/// </summary>
public sealed class AnimationClipSet
{
    internal readonly Dictionary<string, AnimationClip> byName = new();

    public AnimationClipSet(IEnumerable<AnimationClip> clips)
    {
        foreach (var clip in clips)
        {
            if (clip == null) throw new ArgumentNullException(nameof(clips));
            byName[clip.name] = clip;
        }
    }
}
