namespace Tarnwick.Game.Framework.Widgets;

/// <summary>Flips through pictures on the first image below it. In a loop the last picture stands for the first.</summary>
[Listed]
public sealed class AnimationFrameUI : Component
{
    public List<Sprite> frame_sprites = [];
    public float duration = 0.05f;
    public bool loop;

    // Not on creation: no routine runs on an object that is still hidden, and hiding it stops one.
    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(Flip(Node.GetInChildren<Image>()));
    }

    private IEnumerator Flip(Image? image)
    {
        do
        {
            foreach ((int index, Sprite frame) in frame_sprites.Index())
            {
                image?.Sprite = frame;
                if (index < frame_sprites.Count - 1)
                    yield return Wait.Seconds(duration);
            }
        }
        while (loop && frame_sprites.Count > 1);
    }
}
