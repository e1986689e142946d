using System.Numerics;
using Velga.Ads;
using Velga.Engine.Mathematics;
using Velga.Engine.UI;

namespace Velga.Desktop.Hosting.Ads;

/// <summary>
/// The footage of a video ad: a car in the promotion's accent colour driving down an endless
/// road towards the sun, trees and lane marks rushing past, drawn from shapes and moved only by
/// the seconds the video has played. Things on the road sit at a distance d from the viewer, 1 at
/// the bottom edge of the picture; perspective puts them 1/d of the way down from the horizon.
/// </summary>
internal sealed class RoadScene(AdCanvas canvas)
{
    /// <summary>Road distance covered per second.</summary>
    private const float Speed = 1.8f;

    private const int Bands = 12;
    private const float BandSpacing = 0.6f;
    private const int Dashes = 16;
    private const float DashSpacing = 0.5f;
    private const int Trees = 10;
    private const float TreeSpacing = 0.9f;

    /// <summary>Where the car keeps ahead of the viewer, clear of the title panel below it.</summary>
    private const float CarDistance = 1.6f;

    private static readonly Color Asphalt = Color.FromBytes(0x30, 0x34, 0x3B);
    private static readonly Color Tyre = Color.FromBytes(0x15, 0x17, 0x1B);
    private static readonly Color TailLight = Color.FromBytes(0xFF, 0x3B, 0x3B);
    private static readonly Color Glass = Color.FromBytes(0x1E, 0x26, 0x30);
    private static readonly Color Plate = Color.FromBytes(0xF1, 0xF1, 0xF1);

    public void Paint(ScreenRect view, HouseAd ad, float seconds)
    {
        var frame = new Perspective(view);
        var ground = AdColors.Darker(ad.Background, 0.55f);
        AdCanvas.VerticalGradient(view with { Height = frame.Horizon - view.Y }, AdColors.Darker(ad.Background, 0.3f), AdColors.Lighter(ad.Background, 0.3f));
        Sun(view, frame.Horizon, ad.Accent);
        canvas.Ellipse(AdCanvas.Around(new Vector2(view.X + (view.Width * 0.18f), frame.Horizon), view.Width * 0.34f, view.Height * 0.1f), AdColors.Darker(ad.Background, 0.4f));
        canvas.Ellipse(AdCanvas.Around(new Vector2(view.X + (view.Width * 0.82f), frame.Horizon), view.Width * 0.3f, view.Height * 0.07f), AdColors.Darker(ad.Background, 0.5f));
        canvas.Rect(new ScreenRect(view.X, frame.Horizon, view.Width, view.Bottom - frame.Horizon), ground);

        GroundBands(frame, AdColors.Lighter(ground, 0.05f), seconds);
        Road(frame, seconds);
        TreeLines(frame, AdColors.Darker(ad.Background, 0.78f), seconds);
        Car(frame, ad.Accent, seconds);
    }

    /// <summary>How far along its spacing a row of things has moved: they come at the viewer, so distances shrink.</summary>
    private static float Distance(int index, float spacing, float seconds)
    {
        float travelled = seconds * Speed / spacing;
        return 1f + (spacing * (index - (travelled - MathF.Floor(travelled))));
    }

    private void Sun(ScreenRect view, float horizon, Color accent)
    {
        var sun = new Vector2(view.X + (view.Width * 0.68f), horizon - (view.Height * 0.17f));
        float radius = view.Height * 0.075f;
        canvas.Circle(sun, radius * 1.9f, accent.WithAlpha(0.12f));
        canvas.Circle(sun, radius * 1.4f, accent.WithAlpha(0.2f));
        canvas.Circle(sun, radius, accent);
    }

    private void GroundBands(in Perspective frame, Color band, float seconds)
    {
        for (int i = 0; i < Bands; i++)
        {
            float near = Distance(i, BandSpacing, seconds);
            float top = frame.Y(near + (BandSpacing * 0.5f));
            float bottom = frame.Y(MathF.Max(near, 0.5f));
            canvas.Rect(new ScreenRect(frame.View.X, top, frame.View.Width, bottom - top), band);
        }
    }

    private void Road(in Perspective frame, float seconds)
    {
        // The edge lines are the white of a slightly wider road showing either side of the asphalt.
        var top = new Vector2(frame.View.Center.X, frame.Horizon);
        float bottom = frame.View.Bottom;
        float half = frame.HalfRoad(1f);
        var tip = new Vector2(canvas.Scale, 0f);
        canvas.Quad(top - (tip * 2f), top + (tip * 2f), new Vector2(top.X + (half * 1.05f), bottom),
            new Vector2(top.X - (half * 1.05f), bottom), Color.White.WithAlpha(0.9f));
        canvas.Quad(top - tip, top + tip, new Vector2(top.X + (half * 0.98f), bottom),
            new Vector2(top.X - (half * 0.98f), bottom), Asphalt);

        for (int i = 0; i < Dashes; i++)
        {
            float near = Distance(i, DashSpacing, seconds);
            if (near < 0.5f)
            {
                continue;
            }

            float far = near + (DashSpacing * 0.45f);
            float nearWidth = frame.HalfRoad(near) * 0.025f;
            float farWidth = frame.HalfRoad(far) * 0.025f;
            float x = top.X;
            canvas.Quad(new Vector2(x - farWidth, frame.Y(far)), new Vector2(x + farWidth, frame.Y(far)),
                new Vector2(x + nearWidth, frame.Y(near)), new Vector2(x - nearWidth, frame.Y(near)), Color.White.WithAlpha(0.92f));
        }
    }

    /// <summary>Trees on both verges, alternately left and right, farthest first so nearer ones stand in front.</summary>
    private void TreeLines(in Perspective frame, Color silhouette, float seconds)
    {
        for (int i = Trees - 1; i >= 0; i--)
        {
            float distance = Distance(i, TreeSpacing, seconds);
            if (distance < 0.35f)
            {
                continue;
            }

            float reach = 1f / distance;
            float side = i % 2 == 0 ? -1f : 1f;
            var foot = new Vector2(frame.View.Center.X + (side * frame.HalfRoad(distance) * 1.6f), frame.Y(distance));
            float height = frame.View.Height * 0.42f * reach;
            float width = height * 0.46f;
            canvas.Rect(new ScreenRect(foot.X - (width * 0.07f), foot.Y - (height * 0.3f), width * 0.14f, height * 0.3f), silhouette);
            canvas.Polygon(
                [foot + new Vector2(0f, -height), foot + new Vector2(width * 0.5f, -height * 0.24f), foot + new Vector2(-width * 0.5f, -height * 0.24f)],
                silhouette);
        }
    }

    /// <summary>The car seen from behind in the right-hand lane, drifting across it and bobbing on the road.</summary>
    private void Car(in Perspective frame, Color paint, float seconds)
    {
        float lane = frame.HalfRoad(CarDistance);
        float width = lane * 0.8f;
        float x = frame.View.Center.X + (lane * (0.5f + (MathF.Sin(seconds * 0.8f) * 0.1f)));
        float ground = frame.Y(CarDistance);
        float body = ground - (width * 0.42f) + (MathF.Sin(seconds * 17f) * width * 0.008f);

        canvas.Ellipse(AdCanvas.Around(new Vector2(x, ground), width * 0.6f, width * 0.06f), new Color(0f, 0f, 0f, 0.35f));
        for (int side = -1; side <= 1; side += 2)
        {
            canvas.RoundedRect(new ScreenRect(x + (side * width * 0.36f) - (width * 0.08f), ground - (width * 0.2f), width * 0.16f, width * 0.2f), width * 0.04f, Tyre);
        }

        canvas.Quad(new Vector2(x - (width * 0.28f), body - (width * 0.2f)), new Vector2(x + (width * 0.28f), body - (width * 0.2f)),
            new Vector2(x + (width * 0.41f), body + (width * 0.01f)), new Vector2(x - (width * 0.41f), body + (width * 0.01f)), AdColors.Darker(paint, 0.18f));
        canvas.Quad(new Vector2(x - (width * 0.24f), body - (width * 0.17f)), new Vector2(x + (width * 0.24f), body - (width * 0.17f)),
            new Vector2(x + (width * 0.34f), body - (width * 0.02f)), new Vector2(x - (width * 0.34f), body - (width * 0.02f)), Glass);
        canvas.RoundedRect(new ScreenRect(x - (width * 0.5f), body, width, width * 0.3f), width * 0.08f, paint);
        canvas.Rect(new ScreenRect(x - (width * 0.46f), body + (width * 0.22f), width * 0.92f, width * 0.05f), AdColors.Darker(paint, 0.45f));
        canvas.Rect(new ScreenRect(x - (width * 0.09f), body + (width * 0.1f), width * 0.18f, width * 0.07f), Plate);
        for (int side = -1; side <= 1; side += 2)
        {
            var housing = new ScreenRect(x + (side * width * 0.34f) - (width * 0.1f), body + (width * 0.05f), width * 0.2f, width * 0.09f);
            canvas.RoundedRect(housing, width * 0.03f, AdColors.Darker(paint, 0.5f));
            canvas.RoundedRect(AdCanvas.Around(housing.Center, width * 0.085f, width * 0.03f), width * 0.02f, TailLight);
        }
    }

    /// <summary>The picture's perspective: the horizon line, and where a road distance lands.</summary>
    private readonly struct Perspective(ScreenRect view)
    {
        public ScreenRect View { get; } = view;

        public float Horizon { get; } = view.Y + (view.Height * 0.5f);

        public float Y(float distance) => Horizon + ((View.Bottom - Horizon) / distance);

        /// <summary>Half the road's width at a distance: it narrows to nothing at the horizon.</summary>
        public float HalfRoad(float distance) => View.Width * 0.42f / distance;
    }
}
