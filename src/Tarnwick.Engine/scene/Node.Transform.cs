namespace Tarnwick.Engine.Scene;

// Local values are in canvas units (screen pixels) at every level of the hierarchy; only world points are in world units.
public sealed partial class Node
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100);
    private Vector3 _offset;
    private Vector3 _euler;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _scale = Vector3.One;

    // A stale node has only stale descendants, which lets marking stop early.
    private bool _stale = true;
    private Matrix4x4 _toPixels;

    /// <summary>Above 0 for a canvas that has none above it: such a node covers the screen, whatever its anchors and size say.</summary>
    private float _screenScale;

    /// <summary>
    /// The corner of the anchor box, as a fraction of the parent's rectangle. Apart from <see cref="AnchorMax"/>, the node stretches.
    /// </summary>
    public Vector2 AnchorMin { get => _anchorMin; set => SetShape(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => SetShape(ref _anchorMax, value); }

    /// <summary>The point of its rectangle that it is placed by, and that it turns and scales about.</summary>
    public Vector2 Pivot { get => _pivot; set => SetShape(ref _pivot, value); }

    /// <summary>Its size beyond the anchor box; simply its size when it does not stretch.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => SetShape(ref _sizeDelta, value); }

    public Vector2 Size
    {
        get => _screenScale > 0 ? World.ScreenSize / _screenScale : AnchorBoxSize + _sizeDelta;
        set => SizeDelta = value - AnchorBoxSize;
    }

    /// <summary>Its rectangle in its own space.</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-size * (_screenScale > 0 ? new Vector2(0.5f) : _pivot), size);
        }
    }

    /// <summary>The pivot's offset from the anchors.</summary>
    public Vector2 AnchoredPosition { get => _offset.XY(); set => SetPlacement(ref _offset, value.WithZ(_offset.Z)); }

    /// <summary>The pivot's offset from the parent's pivot.</summary>
    public Vector3 LocalPosition { get => _offset + AnchorPoint; set => SetPlacement(ref _offset, value - AnchorPoint); }

    public Vector3 LocalScale { get => _scale; set => SetPlacement(ref _scale, value); }

    /// <summary>Degrees about z, then x, then y; read back exactly as set. A positive z turns counter-clockwise.</summary>
    public Vector3 LocalEuler
    {
        get => _euler;
        set
        {
            _rotation = Maths.FromEuler(value);
            SetPlacement(ref _euler, value);
        }
    }

    public Quaternion LocalRotation { get => _rotation; set => LocalEuler = Maths.ToEuler(value); }

    /// <summary>The pivot in world units. It cannot be set below a parent that is scaled to nothing.</summary>
    public Vector3 Position
    {
        get => ToPixels.Translation / Screen.PixelsPerUnit;
        set
        {
            if (Matrix4x4.Invert(Parent?.ToPixels ?? Matrix4x4.Identity, out Matrix4x4 toParent))
                LocalPosition = Vector3.Transform(value * Screen.PixelsPerUnit, toParent);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _rotation : Parent.Rotation * _rotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Euler { get => Maths.ToEuler(Rotation); set => Rotation = Maths.FromEuler(value); }

    public Vector3 WorldScale => _scale * (Parent?.WorldScale ?? Vector3.One);

    /// <summary>The upright box around its rectangle, in screen points.</summary>
    public Rect ScreenBounds => Rect.Transformed(ToScreen);

    /// <summary>From its own space to screen points, projected flat.</summary>
    public Matrix3x2 ToScreen
    {
        get
        {
            ref readonly Matrix4x4 m = ref ToPixels;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41 + World.ScreenSize.X / 2, m.M42 + World.ScreenSize.Y / 2);
        }
    }

    private ref readonly Matrix4x4 ToPixels
    {
        get
        {
            if (_stale)
            {
                _toPixels = Matrix4x4.CreateScale(_screenScale > 0 ? _scale * _screenScale : _scale);
                if (!_rotation.IsIdentity)
                    _toPixels *= Matrix4x4.CreateFromQuaternion(_rotation);
                _toPixels.Translation = LocalPosition;
                // A flat node may be scaled to no depth; it must still be possible to find a point in it.
                if (_scale.Z == 0)
                    _toPixels.M33 = 1;
                if (Parent is not null)
                    _toPixels *= Parent.ToPixels;
                _stale = false;
            }
            return ref _toPixels;
        }
    }

    private Vector2 AnchorBoxSize => Parent is null || _anchorMin == _anchorMax ? Vector2.Zero : Parent.Size * (_anchorMax - _anchorMin);

    private Vector3 AnchorPoint
    {
        get
        {
            if (Parent is null || _screenScale > 0)
                return Vector3.Zero;
            Rect parent = Parent.Rect;
            return (parent.Min + parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot)).WithZ();
        }
    }

    /// <summary>Makes it cover its parent.</summary>
    public void Stretch()
    {
        (AnchorMin, AnchorMax) = (Vector2.Zero, Vector2.One);
        (SizeDelta, AnchoredPosition) = (Vector2.Zero, Vector2.Zero);
    }

    public Vector3 LocalToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, ToPixels) / Screen.PixelsPerUnit;

    public Vector3 WorldToLocal(Vector3 worldPoint) =>
        Matrix4x4.Invert(ToPixels, out Matrix4x4 toLocal) ? Vector3.Transform(worldPoint * Screen.PixelsPerUnit, toLocal) : Vector3.Zero;

    public Vector2 ScreenToLocal(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out Matrix3x2 toLocal) ? Vector2.Transform(screenPoint, toLocal) : Vector2.Zero;

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out Matrix3x2 toLocal) && Rect.Contains(Vector2.Transform(screenPoint, toLocal));

    internal void CopyPlacement(Node source)
    {
        (_anchorMin, _anchorMax, _pivot, _sizeDelta) = (source._anchorMin, source._anchorMax, source._pivot, source._sizeDelta);
        (_offset, _euler, _rotation, _scale) = (source._offset, source._euler, source._rotation, source._scale);
        Reshape();
    }

    /// <summary>Something that decides its rectangle has changed, and with it the rectangles of the children that stretch.</summary>
    internal void Reshape()
    {
        bool coversScreen = Get<Canvas>() is not null && Parent?.GetInParents<Canvas>() is null;
        _screenScale = coversScreen ? Get<CanvasScaler>()?.Factor ?? 1 : 0;
        MarkStale();
        InvalidateLayout();
        foreach (Node child in _children)
        {
            if (child._anchorMin != child._anchorMax || child._screenScale > 0)
                child.Reshape();
        }
    }

    private void PlaceInWorld(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        const float SameRotation = 1 - 1e-6f;
        Position = position;
        if (MathF.Abs(Quaternion.Dot(rotation, Rotation)) < SameRotation)
            Rotation = rotation;
        Vector3 local = scale / (Parent?.WorldScale ?? Vector3.One);
        if (float.IsFinite(local.X) && float.IsFinite(local.Y))
            LocalScale = float.IsFinite(local.Z) ? local : local with { Z = 1 };
    }

    private void SetShape(ref Vector2 member, Vector2 value)
    {
        if (member == value)
            return;
        member = value;
        Reshape();
    }

    private void SetPlacement(ref Vector3 member, Vector3 value)
    {
        if (member == value)
            return;
        member = value;
        MarkStale();
    }

    private void MarkStale()
    {
        if (_stale)
            return;
        _stale = true;
        foreach (Node child in _children)
            child.MarkStale();
    }
}
