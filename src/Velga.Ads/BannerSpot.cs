using System.Numerics;
using Velga.Engine.UI;

namespace Velga.Ads;

/// <summary>
/// A banner's place on the screen, as a host draws it: its size and corner, and the promotion it
/// shows once loaded. It is on screen while it has content, is wanted and has not been removed.
/// </summary>
public sealed class BannerSpot
{
    private readonly AdScreen screen;
    private bool wanted;
    private bool removed;

    internal BannerSpot(AdScreen screen, AdSize size, AdPosition position, bool wanted)
    {
        this.screen = screen;
        Size = size;
        Position = position;
        this.wanted = wanted;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; private set; }

    /// <summary>The promotion shown, null until the banner has loaded.</summary>
    public HouseAd? Content { get; private set; }

    /// <summary>Served to a test unit or in test mode: hosts label it as a test ad.</summary>
    public bool IsTest { get; private set; }

    public bool IsVisible => wanted && !removed && Content is not null;

    /// <summary>The rect on the 1280×720 reference screen.</summary>
    public ScreenRect ReferenceRect => PlaceIn((int)UiLayout.ReferenceWidth, (int)UiLayout.ReferenceHeight);

    /// <summary>The rect in window pixels: scaled as the UI is, at the window's own corner or edge.</summary>
    public ScreenRect PlaceIn(int windowWidth, int windowHeight)
    {
        var anchor = AnchorOf(Position);
        var window = new ScreenRect(0f, 0f, windowWidth, windowHeight);
        var size = new Vector2(Size.Width, Size.Height);
        return UiLayout.Place(window, anchor, anchor, anchor, Vector2.Zero, size, UiLayout.ScaleFor(windowWidth, windowHeight));
    }

    /// <summary>
    /// The strip of the window the banner has to itself, so the UI lays nothing out under it: along
    /// the edge it sits on, as deep as the banner; a banner in a corner takes whichever of its rows
    /// or its columns leaves the UI more room. A banner in the middle takes no strip.
    /// </summary>
    public ScreenInsets StripIn(int windowWidth, int windowHeight)
    {
        var rect = PlaceIn(windowWidth, windowHeight);
        float top = rect.Bottom;
        float bottom = windowHeight - rect.Y;
        float left = rect.Right;
        float right = windowWidth - rect.X;
        bool rowsCheaper = windowWidth * rect.Height <= windowHeight * rect.Width;
        return Position switch
        {
            AdPosition.Top => new ScreenInsets(0f, top, 0f, 0f),
            AdPosition.Bottom => new ScreenInsets(0f, 0f, 0f, bottom),
            AdPosition.TopLeft => rowsCheaper ? new ScreenInsets(0f, top, 0f, 0f) : new ScreenInsets(left, 0f, 0f, 0f),
            AdPosition.TopRight => rowsCheaper ? new ScreenInsets(0f, top, 0f, 0f) : new ScreenInsets(0f, 0f, right, 0f),
            AdPosition.BottomLeft => rowsCheaper ? new ScreenInsets(0f, 0f, 0f, bottom) : new ScreenInsets(left, 0f, 0f, 0f),
            AdPosition.BottomRight => rowsCheaper ? new ScreenInsets(0f, 0f, 0f, bottom) : new ScreenInsets(0f, 0f, right, 0f),
            _ => default,
        };
    }

    internal void Fill(HouseAd content, bool isTest)
    {
        Content = content;
        IsTest = isTest;
        screen.Refresh(this);
    }

    internal void Empty()
    {
        Content = null;
        screen.Refresh(this);
    }

    internal void Want(bool value)
    {
        wanted = value;
        screen.Refresh(this);
    }

    internal void MoveTo(AdPosition position) => Position = position;

    internal void Remove()
    {
        removed = true;
        screen.Refresh(this);
    }

    private static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 0f),
        AdPosition.Bottom => new Vector2(0.5f, 1f),
        AdPosition.TopLeft => Vector2.Zero,
        AdPosition.TopRight => new Vector2(1f, 0f),
        AdPosition.BottomLeft => new Vector2(0f, 1f),
        AdPosition.BottomRight => Vector2.One,
        _ => new Vector2(0.5f, 0.5f),
    };
}
