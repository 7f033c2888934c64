/*
 * Checks when the draw list counts as covering the screen. Each case starts from a plain opaque
 * background and changes one thing about it, so a wrong answer points at that one property. The
 * texts in Covers double as the labels matched in the test: a text that matches none leaves the
 * plain background, so the two must be changed together.
 */
using System.Numerics;

namespace Engine.Tests.UI;

// The desktop host draws no scene under a UI that covers the whole screen: a wrong yes leaves the
// factory missing behind a window that only nearly covers it.
[Collection("Host")]
public sealed class ScreenCoverTests
{
    public ScreenCoverTests() => UiScene.Reset();

    public static TheoryData<string, bool> Covers => new()
    {
        { "opaque, the whole screen", true },
        { "fading (its group at 0.99)", false },
        { "a colour not quite opaque", false },
        { "a pixel short of the top", false },
        { "rounded corners", false },
        { "a bar filled halfway", false },
        { "clipped by a mask", false },
        { "a picture (it may be transparent in places)", false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Only_a_flat_opaque_unclipped_rectangle_over_every_pixel_covers_the_screen(string how, bool covers)
    {
        var canvas = UiScene.ScreenCanvas();
        var window = UiScene.Stretched(canvas, "window");
        // Spans -960 to 958 units around the centre, so the gap at the top is two units, one
        // screen pixel.
        var background = how == "a pixel short of the top"
            ? UiScene.Painted(UiScene.Node(window, "bg", new Vector2(0f, -1f), new Vector2(1080f, 1918f)))
            : UiScene.Painted(UiScene.Stretched(window, "bg"));
        // Painted gives the image a sprite, which would turn all the cases into the picture case.
        background.sprite = null;
        switch (how)
        {
            case "fading (its group at 0.99)":
                window.gameObject.AddComponent<CanvasGroup>().alpha = 0.99f;
                break;
            case "a colour not quite opaque":
                background.color = new Color(1f, 1f, 1f, 0.99f);
                break;
            case "rounded corners":
                background.cornerRadius = 8f;
                break;
            case "a bar filled halfway":
                background.type = ImageType.Filled;
                background.fillAmount = 0.5f;
                break;
            case "a picture (it may be transparent in places)":
                background.sprite = new Sprite("test/picture", "picture.png", 8, 8);
                break;
            case "clipped by a mask":
                // The mask is as large as the screen and cuts nothing off, yet being clipped at
                // all is enough for a no.
                window.gameObject.AddComponent<RectMask>();
                break;
        }

        // Drawn over the background, so the covering rectangle is not the last thing painted.
        UiScene.Painted(UiScene.Node(window, "button", Vector2.Zero, new Vector2(200f, 80f)));
        UiScene.Step();

        // The size is in screen pixels, not in reference units.
        Assert.Equal(covers, UiSystem.DrawList.CoversScreen(540, 960));
    }
}
