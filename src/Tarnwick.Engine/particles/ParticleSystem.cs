/*
 * Simulates and draws a bounded set of sprites. Enabling the component calls Play, which clears
 * the particles and sets the time to minus Delay. Each update then ages, moves and removes
 * particles before it emits what Rate and Bursts owe for the time that passed. Draw changes none
 * of this state and builds one mesh per sprite. Random choices come from _random, which OnCreate
 * has to set before the first particle is spawned.
 */
using System.Runtime.InteropServices;

namespace Tarnwick.Engine.Particles;

/// <summary>Emits short-lived sprites from the moment its node is switched on. Lengths are in canvas units, angles in degrees.</summary>
[Listed]
public sealed class ParticleSystem : Renderer, IUpdatable
{
    private const int MostParticles = 600;
    private const float PrewarmStep = 0.1f;

    /// <summary>
    /// Each quad is two triangles over four corners: quad 1 uses 4, 5, 6 and 4, 6, 7. The highest
    /// index, 4 * 599 + 3 = 2399, fits a ushort.
    /// </summary>
    private static readonly ushort[] QuadTriangles =
    [
        .. Enumerable.Range(0, MostParticles).SelectMany(quad => new[] { 0, 1, 2, 0, 2, 3 }.Select(corner => (ushort)(4 * quad + corner))),
    ];

    private readonly List<Particle> _particles = [];
    private Random _random = null!;
    private float _time;
    /// <summary>
    /// Particles due but not yet spawned. The fraction carries over: a Rate of 10 in steps of 0.05
    /// s adds 0.5 a step and spawns one every second step.
    /// </summary>
    private float _owed;
    private bool _fresh;

    /// <summary>Each particle takes one of the sprites and one of the colours by chance.</summary>
    public List<Sprite> Sprites { get; set; } = [];

    public List<Color> Colors { get; set; } = [];
    public bool Additive { get; set; }
    public ParticleSpace Space { get; set; }
    public float Delay { get; set; }

    /// <summary>How long it emits, or the length of one round when it loops.</summary>
    public float Duration { get; set; } = 1;

    public bool Loop { get; set; }

    /// <summary>A looping one starts as if it had been running for a while.</summary>
    public bool Prewarm { get; set; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds into the round, and how many.</summary>
    public KeyFrames Bursts { get; set; }

    public EmitterShape Shape { get; set; }
    public Vector2 Area { get; set; }

    /// <summary>Counter-clockwise from the right; up by default.</summary>
    public float Direction { get; set; } = 90;

    public float Spread { get; set; }
    public FloatRange Life { get; set; } = 1;
    public FloatRange Speed { get; set; }

    /// <summary>A particle's width.</summary>
    public FloatRange Size { get; set; } = 32;

    public FloatRange Rotation { get; set; }
    public FloatRange Spin { get; set; }

    /// <summary>Turns over a second, as confetti does.</summary>
    public FloatRange Tumble { get; set; }

    /// <summary>Downwards; a negative one lifts.</summary>
    public float Gravity { get; set; }

    public float Drag { get; set; }
    public float Sway { get; set; }
    public float SwayRate { get; set; } = 0.5f;
    public KeyFrames SizeOverLife { get; set; }
    public KeyFrames AlphaOverLife { get; set; }
    public KeyFrames ColorOverLife { get; set; }

    /// <summary>When the last particle of one round is gone at the latest.</summary>
    public float TotalDuration => Delay + (Rate > 0 || Bursts.Keys.IsEmpty ? Duration : Bursts.Keys[^1].Time) + Life.To;

    public int Count => _particles.Count;

    /// <summary>Starts again from the beginning.</summary>
    public void Play()
    {
        _particles.Clear();
        (_time, _owed, _fresh) = (-Delay, 0, true);
    }

    void IUpdatable.OnUpdate()
    {
        // Not in Play: the node is often put in its place only after it was made.
        for (float warmed = 0; _fresh && Loop && Prewarm && warmed < Life.To; warmed += PrewarmStep)
            Advance(PrewarmStep);
        _fresh = false;
        Advance(World.Clock.Delta);
    }

    // A stream of its own: how much decoration is on the screen must not change the game's luck.
    protected override void OnCreate() => _random = new Random(World.Host.Seed ^ Id);

    protected override void OnEnable() => Play();

    protected internal override void Draw(Painter painter)
    {
        // World-space positions have already been through Node.ToScreen, so they are taken back
        // through its inverse. A matrix without one, as when the node is scaled to zero, draws
        // nothing.
        Matrix3x2 toLocal = Matrix3x2.Identity;
        if (_particles.Count == 0 || (Space == ParticleSpace.World && !Matrix3x2.Invert(Node.ToScreen, out toLocal)))
            return;

        painter.Additive |= Additive;
        Span<Vertex> corners = stackalloc Vertex[4 * _particles.Count];
        for (int sprite = 0; sprite < Sprites.Count; sprite++)
        {
            // Each pass refills the same stack buffer from the front, so the first 6 * quads
            // indices fit its corners. DrawMesh must be done with them when it returns.
            int quads = 0;
            foreach (ref readonly Particle particle in CollectionsMarshal.AsSpan(_particles))
            {
                if (particle.Sprite == sprite)
                    PlaceQuad(particle, toLocal, corners[(4 * quads++)..]);
            }
            painter.DrawMesh(Sprites[sprite], corners[..(4 * quads)], QuadTriangles.AsSpan(0, 6 * quads));
        }
    }

    private void PlaceQuad(in Particle particle, in Matrix3x2 toLocal, Span<Vertex> corners)
    {
        float lived = particle.Age / particle.Life;
        Vector2 size = Sprites[particle.Sprite].Size;
        // Dividing by the sprite's width makes Size the drawn width and keeps the proportions: a
        // 64 by 32 sprite at Size 32 becomes 32 by 16.
        size *= particle.Size * SizeOverLife.Number(lived) / size.X;
        size.Y *= MathF.Cos(particle.Tumble * particle.Age * MathF.Tau);
        // Sway shifts only the drawn place, not the stored position, so it does not build up from
        // frame to frame.
        var sway = new Vector2(Sway * MathF.Sin((particle.Phase + SwayRate * particle.Age) * MathF.Tau), 0);
        float angle = (particle.Rotation + particle.Spin * particle.Age) * Maths.DegreesToRadians;
        Matrix3x2 place = Matrix3x2.CreateScale(size) * Matrix3x2.CreateRotation(angle)
            * Matrix3x2.CreateTranslation(particle.Position + sway) * toLocal;
        Color color = particle.Color * ColorOverLife.Color(lived) * Color.White.WithAlpha(AlphaOverLife.Number(lived));

        ReadOnlySpan<Vector2> uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        for (int i = 0; i < uvs.Length; i++)
            corners[i] = new Vertex(Vector2.Transform(new Vector2(uvs[i].X - 0.5f, 0.5f - uvs[i].Y), place), uvs[i], color);
    }

    private void Advance(float seconds)
    {
        float keptSpeed = MathF.Exp(-Drag * seconds);
        // The span refers to the list's own storage, so the structs change in place. The list must
        // not grow or shrink during the loop; removal waits until after it.
        foreach (ref Particle particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Age += seconds;
            particle.Velocity = particle.Velocity * keptSpeed - Vector2.UnitY * Gravity * seconds;
            particle.Position += particle.Velocity * seconds;
        }
        _particles.RemoveAll(static particle => particle.Age >= particle.Life);

        EmitBetween(_time, _time + seconds);
        _time += seconds;
        if (Loop && _time >= Duration)
        {
            // With Duration 1, a step of 0.1 from 0.95 first emits up to the end, then wraps to
            // 0.05 and emits for 0..0.05.
            _time %= Duration;
            EmitBetween(0, _time);
        }
    }

    private void EmitBetween(float from, float to)
    {
        // Clamping leaves out the delay, when time is negative, and whatever lies past Duration.
        _owed += Rate * (Math.Clamp(to, 0, Duration) - Math.Clamp(from, 0, Duration));
        // The half-open test fires a burst on the border of two steps once, in the later one.
        foreach ((float time, Vector4 count) in Bursts.Keys)
            _owed += from <= time && time < to ? count.X : 0;
        // At the limit the debt is still paid off without spawning, so no backlog bursts out once
        // there is room.
        for (; _owed >= 1; _owed--)
        {
            if (_particles.Count < MostParticles)
                _particles.Add(Spawn());
        }
    }

    private Particle Spawn()
    {
        float Next() => _random.NextSingle();
        static Vector2 Towards(float degrees) =>
            Vector2.Transform(Vector2.UnitX, Matrix3x2.CreateRotation(degrees * Maths.DegreesToRadians));

        // The shapes fill -1..1, so Area is their full width and height. The square root spreads
        // points evenly over the circle; without it they would crowd the centre.
        Vector2 position = Area / 2 * Shape switch
        {
            EmitterShape.Box => new Vector2(Next(), Next()) * 2 - Vector2.One,
            EmitterShape.Circle => Towards(360 * Next()) * MathF.Sqrt(Next()),
            EmitterShape.Ring => Towards(360 * Next()),
            _ => Vector2.Zero,
        };
        // Each draw moves the random stream on, so reordering these lines changes what a seed
        // produces. Without sprites the index is 0, and Draw's loop does not run.
        return new Particle
        {
            Position = Space == ParticleSpace.World ? Vector2.Transform(position, Node.ToScreen) : position,
            Velocity = Towards(Direction + Spread * (Next() - 0.5f)) * Speed.At(Next()),
            Life = Life.At(Next()),
            Size = Size.At(Next()),
            Rotation = Rotation.At(Next()),
            Spin = Spin.At(Next()),
            Tumble = Tumble.At(Next()),
            Phase = Next(),
            Sprite = _random.Next(Sprites.Count),
            Color = Colors.Count > 0 ? Colors[_random.Next(Colors.Count)] : Color.White,
        };
    }

    private struct Particle
    {
        public Vector2 Position, Velocity;
        /// <summary>
        /// Rotation is in degrees and Spin in degrees a second; Tumble and Phase count whole turns.
        /// </summary>
        public float Age, Life, Size, Rotation, Spin, Tumble, Phase;
        public int Sprite;
        public Color Color;
    }
}
