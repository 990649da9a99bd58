namespace Orvane.UI.UIs;

/// <summary>Sends the picture of the camera on its own object to a raw image.</summary>
[Listed]
public sealed class UICanvas3D : Component
{
    public RawImage? raw_image;

    private RenderTexture? renderTexture;

    protected override void OnCreate()
    {
        Node.At<Camera>().Target = renderTexture = new RenderTexture(Screen.Width, Screen.Height);
        raw_image?.Texture = renderTexture;
    }

    protected override void OnDestroy() => renderTexture?.Dispose();
}
