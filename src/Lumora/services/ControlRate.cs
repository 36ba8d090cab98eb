namespace Lumora.Services;

/// <summary>The settings panel's rate button: to the store page.</summary>
public sealed class ControlRate : Component
{
    public void ClickBtn_RateMapScene()
    {
        SoundController.Sound?.Click();
        RatePrompt.OpenStorePage(world);
    }

    public void ClickBtn_Close()
    {
        SoundController.Sound?.Click();
        gameObject.SetActive(false);
    }
}
