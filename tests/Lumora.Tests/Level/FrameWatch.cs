namespace Lumora.Tests.Level;

/// <summary>Reads something mid-frame: after the frame's sequences have run, before its end-of-frame waits.</summary>
sealed class FrameWatch : Component
{
    public Action read;

    protected internal override void LateUpdate() => read?.Invoke();
}
