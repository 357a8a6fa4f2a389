using System.Numerics;
using Raylib_cs;
using Ringfall.Desktop.Rendering;
using Ringfall.Engine;
using Ringfall.Engine.UI;
using EngineColor = Ringfall.Engine.Rendering.Color;
using Image = Ringfall.Engine.UI.Image;
using Transform = Ringfall.Engine.Transform;

namespace Ringfall.Desktop.Ui;

/// <summary>
/// Draws the interface over the 3D scene: world canvases (bars over characters) first, then the screen
/// canvases in their order, each tree in hierarchy order so later siblings lie on top; then the ring around the
/// control that has the keyboard and gamepad focus; then the immediate-mode pass. Panels are rounded rectangles,
/// text uses the interface font at its exact pixel size, stripes lie inside a panel's rounded edge, and a round
/// outline may be dashed. An element with a <see cref="RectMask"/> clips its children to its rectangle.
/// </summary>
public sealed class UiRenderPass : IOverlayRenderPass, IDisposable
{
    private readonly string? _fontFolder;
    /// <summary>
    /// The caches need the runtime's log, so the first Draw creates them. The drawing helpers use
    /// them without a null check and must therefore run only from within Draw.
    /// </summary>
    private UiFonts? _fonts;
    private PortraitCache? _portraits;
    private PixelPictureCache? _pixelPictures;
    // The clip rectangles of the masks being drawn, innermost on top; kept from frame to frame.
    private readonly Stack<UiRect> _clips = new();

    /// <summary>Fonts come from the folder given, else from content/fonts beside the program.</summary>
    public UiRenderPass(string? fontFolder = null) => _fontFolder = fontFolder;

    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        _fonts ??= new UiFonts(runtime.Log, _fontFolder);
        _portraits ??= new PortraitCache(runtime.Log);
        _pixelPictures ??= new PixelPictureCache(runtime.Log);
        var ui = runtime.Ui;
        ui.Layout(new Vector2(screenWidth, screenHeight));
        var canvases = ui.Canvases;
        // Only world canvases are tested for visibility here; for screen canvases the active check
        // at the top of DrawTree decides.
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].RenderMode == CanvasRenderMode.WorldSpace && canvases[i].IsVisible) DrawTree(canvases[i].Transform);
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].RenderMode == CanvasRenderMode.ScreenSpace) DrawTree(canvases[i].Transform);
        if (ui.Focus.Current is { } focused) DrawFocusRing(ui.Focus, focused);

        ui.BeginGui();
        runtime.RunGuiPass();
        var gui = ui.Gui;
        for (var i = 0; i < gui.Count; i++) DrawGui(in gui[i]);
    }

    public void Dispose()
    {
        _fonts?.Dispose();
        _portraits?.Dispose();
        _pixelPictures?.Dispose();
    }

    /// <summary>
    /// Draws the node before its children, so children cover their parent. An inactive object ends
    /// the walk for its whole subtree. A node without a RectTransform draws nothing and cannot
    /// clip, but its children are still visited.
    /// </summary>
    private void DrawTree(Transform transform)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveInHierarchy) return;
        var rect = sceneObject.GetComponent<RectTransform>();
        if (rect is not null)
        {
            var image = sceneObject.GetComponent<Image>();
            if (image is not null && image.IsActiveAndEnabled) DrawImage(image, rect);
            var label = sceneObject.GetComponent<TextLabel>();
            if (label is not null && label.IsActiveAndEnabled) DrawLabel(label, rect);
        }
        var mask = rect is null ? null : sceneObject.GetComponent<RectMask>();
        var clips = mask is not null && mask.IsActiveAndEnabled;
        // Clipping starts after this node's own image and label, so a mask does not cut its own
        // graphics. Testing one stored flag for both push and pop keeps the stack balanced.
        if (clips) PushClip(rect!.ScreenRect);
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) DrawTree(children[i]);
        if (clips) PopClip();
    }

    /// <summary>
    /// Raylib holds a single scissor rectangle, so nesting is kept on the stack. Each entry is
    /// already cut to the one below it: an inner mask can only narrow the area, and PopClip just
    /// reapplies the new top.
    /// </summary>
    private void PushClip(UiRect area)
    {
        var box = Snap(area);
        if (_clips.Count > 0) box = Overlap(_clips.Peek(), box);
        _clips.Push(box);
        Scissor(box);
    }

    private void PopClip()
    {
        _clips.Pop();
        if (_clips.Count > 0) Scissor(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    private static void Scissor(UiRect box) =>
        Raylib.BeginScissorMode((int)box.X, (int)box.Y, (int)MathF.Max(0f, box.Width), (int)MathF.Max(0f, box.Height));

    /// <summary>
    /// Horizontal spans 0 to 100 and 80 to 150 give x = 80 and width 20. Spans 0 to 50 and 80 to
    /// 150 give 50 - 80 = -30, raised to 0, so masks that do not meet show nothing.
    /// </summary>
    private static UiRect Overlap(UiRect a, UiRect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new UiRect(x, y, MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - y));
    }

    private void DrawImage(Image image, RectTransform rect)
    {
        var colour = image.Color;
        var selectable = image.SceneObject.GetComponent<Selectable>();
        if (selectable is not null && ReferenceEquals(selectable.TargetGraphic, image)) colour = Tint(colour, selectable.CurrentTint);
        var box = Snap(rect.ScreenRect);
        if (box.Width <= 0f || box.Height <= 0f) return;
        if (image.Rotation != 0f)
        {
            DrawTurned(image, box, colour);
            return;
        }
        var radius = image.CornerRadius * rect.Scale;
        var outline = image.OutlineWidth * rect.Scale;
        if (image.Picture is not null) DrawPicture(image.Picture, box, colour);
        else if (colour.A > 0f) FillRounded(box, radius, ToRaylib(colour));
        if (image.StripeColor.A > 0f) DrawStripes(box, radius, image.StripeSpacing * rect.Scale, ToRaylib(image.StripeColor));
        if (outline <= 0f || image.OutlineColor.A <= 0f) return;
        var dash = image.OutlineDash * rect.Scale;
        if (dash > 0f && IsRound(box, radius)) DashedRing(box, outline, dash, ToRaylib(image.OutlineColor));
        else OutlineRounded(box, radius, outline, ToRaylib(image.OutlineColor));
    }

    /// <summary>
    /// Stripes rising to the right, half of <paramref name="spacing"/> wide, clipped to the largest box that stays
    /// inside the rounded corners, so none pokes out of a pill.
    /// </summary>
    private void DrawStripes(UiRect box, float radius, float spacing, Raylib_cs.Color colour)
    {
        if (spacing < 2f) return;
        var inset = MathF.Min(radius, MathF.Min(box.Width, box.Height) * 0.5f) * (1f - MathF.Sqrt(0.5f));
        var area = new UiRect(box.X + inset, box.Y + inset, box.Width - 2f * inset, box.Height - 2f * inset);
        if (area.Width <= 0f || area.Height <= 0f) return;
        PushClip(area);
        var height = area.Height;
        for (var along = -height; along < area.Width + spacing; along += spacing)
            Raylib.DrawLineEx(new Vector2(area.X + along, area.YMax), new Vector2(area.X + along + height, area.Y), spacing * 0.5f, colour);
        PopClip();
    }

    private static bool IsRound(UiRect box, float radius) =>
        MathF.Abs(box.Width - box.Height) <= 1f && radius * 2f >= MathF.Min(box.Width, box.Height) - 1f;

    /// <summary>A ring of dashes about <paramref name="dash"/> long with gaps as long, inside the edge like a solid outline.</summary>
    private static void DashedRing(UiRect box, float width, float dash, Raylib_cs.Color colour)
    {
        var outer = MathF.Min(box.Width, box.Height) * 0.5f;
        var inner = MathF.Max(0f, outer - width);
        var middle = (outer + inner) * 0.5f;
        var count = Math.Max(4, (int)MathF.Round(MathF.PI * middle / dash));
        var step = 360f / count;
        var segments = Math.Clamp((int)(middle * 0.2f), 2, 8);
        for (var i = 0; i < count; i++)
            Raylib.DrawRing(box.Center, inner, outer, i * step, i * step + step * 0.5f, segments, colour);
    }

    /// <summary>Fitted inside the box and centred, keeping its shape; the image's colour tints it.</summary>
    private void DrawPicture(Picture picture, UiRect box, EngineColor tint)
    {
        if (tint.A <= 0f) return;
        switch (picture)
        {
            case ModelPicture portrait:
                var side = MathF.Min(box.Width, box.Height);
                // The cache rounds the side up to a power of two from 64 to 512, so the texture's
                // real width is read back. A side of 100 gets a 128-pixel texture, which
                // DrawFitted scales by 100 / 128.
                if (_portraits!.Get(portrait, side) is not { } rendered) return;
                var size = rendered.Texture.Width;
                // Render textures come out upside down: the source is read with a negative height.
                DrawFitted(rendered.Texture, new Rectangle(0f, 0f, size, -size), size, size, box, tint);
                break;
            case PixelPicture pixels:
                if (_pixelPictures!.Get(pixels) is not { } texture) return;
                DrawFitted(texture, new Rectangle(0f, 0f, pixels.Width, pixels.Height), pixels.Width, pixels.Height, box, tint);
                break;
        }
    }

    /// <summary>A turned image: its picture (pixel pictures only) or its fill, turned about the box's centre.</summary>
    private void DrawTurned(Image image, UiRect box, EngineColor colour)
    {
        if (colour.A <= 0f) return;
        var centre = box.Center;
        if (image.Picture is PixelPicture pixels)
        {
            if (_pixelPictures!.Get(pixels) is not { } texture) return;
            var scale = MathF.Min(box.Width / pixels.Width, box.Height / pixels.Height);
            var size = new Vector2(pixels.Width * scale, pixels.Height * scale);
            // Raylib places the origin point at the target's position and turns around it. Passing
            // the box's centre with half the drawn size as origin therefore keeps the picture
            // centred at any angle.
            Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, pixels.Width, pixels.Height),
                new Rectangle(centre.X, centre.Y, size.X, size.Y), size * 0.5f, image.Rotation, ToRaylib(colour));
            return;
        }
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, box.Width, box.Height), box.Size * 0.5f, image.Rotation, ToRaylib(colour));
    }

    private static void DrawFitted(Texture2D texture, Rectangle source, float width, float height, UiRect box, EngineColor tint)
    {
        // The smaller ratio keeps the whole texture inside. A 32 by 16 picture in a 100 by 100 box
        // takes min(3.125, 6.25), so it is drawn 100 by 50, starting 25 pixels down.
        var scale = MathF.Min(box.Width / width, box.Height / height);
        var target = new Rectangle(box.X + (box.Width - width * scale) * 0.5f, box.Y + (box.Height - height * scale) * 0.5f, width * scale, height * scale);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, ToRaylib(tint));
    }

    private void DrawLabel(TextLabel label, RectTransform rect)
    {
        var size = MathF.Round(label.FontSize * rect.Scale);
        if (size < 1f) return;
        var font = _fonts!.Get((int)size, label.Bold);
        UiText.Draw(font, label.Chars, rect.ScreenRect, size, label.Alignment, ToRaylib(label.Color), label.WordWrap);
    }

    /// <summary>
    /// A bright ring just outside the control, following its corners, over a dark halo so that it stands out on
    /// the orange of a main button as well as on a dark panel.
    /// </summary>
    private static void DrawFocusRing(UiFocus focus, Selectable control)
    {
        var rect = control.RectTransform;
        var box = Snap(rect.ScreenRect);
        if (box.Width <= 0f || box.Height <= 0f) return;
        var scale = rect.Scale;
        // With no target graphic, or one that is not an image, the null carries through the
        // product and the ring gets square corners.
        var corner = (control.TargetGraphic as Image)?.CornerRadius * scale ?? 0f;
        var gap = MathF.Max(1f, focus.RingGap * scale);
        var width = MathF.Max(2f, focus.RingWidth * scale);
        var halo = MathF.Max(1f, MathF.Round(width * 0.5f));
        var colour = focus.RingColor;
        // The halo goes first so the ring covers its middle. With gap 4 and width 3, halo is 2:
        // the dark line spans 2 to 9 pixels outside the box and the ring 4 to 7, leaving 2 dark
        // pixels on each side.
        RingOutside(box, corner, gap - halo, width + 2f * halo, ToRaylib(new EngineColor(0f, 0f, 0f, 0.55f * colour.A)));
        RingOutside(box, corner, gap, width, ToRaylib(colour));
    }

    /// <summary>A rounded line of <paramref name="width"/> that starts <paramref name="gap"/> outside the box's edge.</summary>
    private static void RingOutside(UiRect box, float corner, float gap, float width, Raylib_cs.Color colour)
    {
        var outer = new UiRect(box.X - gap, box.Y - gap, box.Width + 2f * gap, box.Height + 2f * gap);
        // Growing the radius by the gap keeps the ring parallel to the control's corner. The gap
        // is negative when the halo is wider than the ring's gap, so the radius is held at zero.
        var radius = MathF.Max(0f, corner + gap);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(outer.X, outer.Y, outer.Width, outer.Height),
            Roundness(outer, radius), Segments(radius), width, colour);
    }

    private void DrawGui(in GuiCommand command)
    {
        var box = Snap(command.Rect);
        if (command.Kind == GuiCommandKind.Box && command.Background.A > 0f)
            Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, box.Height), ToRaylib(command.Background));
        // Text is drawn for every kind of command, over any background; UiText returns at once
        // when it is empty.
        var font = _fonts!.Get(command.FontSize, command.Bold);
        UiText.Draw(font, command.Text, box, command.FontSize, command.Alignment, ToRaylib(command.TextColor), command.WordWrap);
    }

    private static void FillRounded(UiRect box, float radius, Raylib_cs.Color colour)
    {
        var rectangle = new Rectangle(box.X, box.Y, box.Width, box.Height);
        var roundness = Roundness(box, radius);
        if (roundness <= 0f) Raylib.DrawRectangleRec(rectangle, colour);
        else Raylib.DrawRectangleRounded(rectangle, roundness, Segments(radius), colour);
    }

    /// <summary>The outline is drawn inside the edge, so it never grows the element.</summary>
    private static void OutlineRounded(UiRect box, float radius, float width, Raylib_cs.Color colour)
    {
        // Raylib grows the line outward from the rectangle it is given, so insetting by the width
        // puts the line's outer edge on the box's edge. A 100 by 40 box with width 2 passes 96 by
        // 36, and a radius of 8 becomes 6.
        var inset = new UiRect(box.X + width, box.Y + width, box.Width - 2f * width, box.Height - 2f * width);
        if (inset.Width <= 0f || inset.Height <= 0f) return;
        var innerRadius = MathF.Max(0f, radius - width);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(inset.X, inset.Y, inset.Width, inset.Height),
            Roundness(inset, innerRadius), Segments(radius), width, colour);
    }

    /// <summary>
    /// Raylib wants rounding as a fraction of half the shorter side, not in pixels. Radius 10 on a
    /// 100 by 40 box gives 20 / 40 = 0.5; from radius 20 up it stays at 1. An empty box gives 0
    /// instead of dividing by zero.
    /// </summary>
    private static float Roundness(UiRect box, float radius)
    {
        var shorter = MathF.Min(box.Width, box.Height);
        return shorter > 0f ? Math.Clamp(2f * radius / shorter, 0f, 1f) : 0f;
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.5f), 6, 32);

    /// <summary>
    /// Rounds the edges rather than the size, so elements that share an edge still meet. A span
    /// from 10.4 to 20.6 becomes 10 to 21, width 11, though its own width of 10.2 would round to
    /// 10.
    /// </summary>
    private static UiRect Snap(UiRect r)
    {
        var x = MathF.Round(r.X);
        var y = MathF.Round(r.Y);
        return new UiRect(x, y, MathF.Round(r.XMax) - x, MathF.Round(r.YMax) - y);
    }

    private static EngineColor Tint(EngineColor colour, EngineColor tint) =>
        new(colour.R * tint.R, colour.G * tint.G, colour.B * tint.B, colour.A * tint.A);

    private static Raylib_cs.Color ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to the nearest step: 0.5 gives 128. Clamping
    /// first keeps a channel such as 1.2 at 255 instead of overflowing the byte.
    /// </summary>
    private static byte Byte(float channel) => (byte)(MathUtil.Clamp01(channel) * 255f + 0.5f);
}
