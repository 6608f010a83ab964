/*
 * Builds a screen that exercises the UI widgets, all under one canvas. Build registers the sprites
 * first, then adds backdrop, status line, HUD corners, menu and quit dialog, and finally sets the
 * focus and adds the animator. Most listeners report by writing to the shared status label, which
 * the lambdas capture. The small helpers at the end (Button, Panel, Label, Add) make every widget
 * the same way: object, placed UiRect, then component.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.UI;
using Delve.Platform.TouchInput;
using Delve.Platform.Tween;

namespace Delve.Checks;

/// <summary>
/// The host's UI check: a menu panel with buttons (one disabled), a name field, a switch, a confirmation dialog behind
/// Quit (Escape backs out of it), HUD corners with gem icons, a health bar and a radial cooldown, an on-screen stick that
/// the mouse can drive, and a pulsing play button; the menu is keyboard-navigable.
/// </summary>
public static class UiDemoScene
{
    public const string Name = "UiDemo";

    private static readonly Color Ink = Color.FromHex("#E8ECF4");
    private static readonly Color Gold = Color.FromHex("#FFD54A");

    public static void Build(World world)
    {
        // Widgets below refer to sprites by name, so the names are registered before any widget
        // asks for one.
        RegisterSprites(world.Get<SpriteRegistry>());
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var root = canvas.SceneObject;
        // Made before the other children of the canvas, so that they draw over it.
        Add<Image>(world, "Backdrop", root, r => r.Stretch()).Color = Color.FromHex("#1B2130");
        Label(world, "Title", root, "Delve  <color=#FFD54A>UI check</color>", 40, TextAlignment.TopLeft,
            r => r.Place(Vector2.Zero, new Vector2(32, 24), new Vector2(700, 56)));

        // Created ahead of the menu because the listeners below, and the quit dialog, capture it
        // to report what happened.
        var status = Label(world, "Status", root, "Click, or press <color=#FFD54A>Tab</color> and the arrows, then <color=#FFD54A>Enter</color>.",
            22, TextAlignment.Center, r => r.Place(new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(900, 40)));
        BuildHudCorners(world, root);

        var menu = Add<Panel>(world, "Menu", root, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(520, 500)));
        Panel(menu.SceneObject, Color.FromHex("#2A3348"));
        Label(world, "Heading", menu.SceneObject, "Main menu", 32, TextAlignment.Top,
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(400, 44)));
        var play = MenuButton(world, menu.SceneObject, "Play", 90, Color.FromHex("#3FA66B"));
        play.OnClick.AddListener(() => status.Text = "<color=#3FA66B>Play</color> pressed.");
        var shop = MenuButton(world, menu.SceneObject, "Shop", 160, Color.FromHex("#3A7BD5"));
        shop.OnClick.AddListener(() => status.Text = "<color=#3A7BD5>Shop</color> pressed.");
        // Gets no listener, since it is there to show the disabled look and to be passed over by
        // input.
        MenuButton(world, menu.SceneObject, "Locked", 230, Color.FromHex("#8A8F99")).Interactable = false;

        var name = Add<TextInput>(world, "Name", menu.SceneObject, r => r.Place(new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(360, 52)));
        Panel(name.SceneObject, Color.FromHex("#F4F6FA"), "demo.button");
        name.Placeholder = "Your name";
        name.MaxLength = 16;
        name.OnSubmit.AddListener(t => status.Text = $"Hello, <color=#FFD54A>{t}</color>!");
        name.OnCancel.AddListener(_ => status.Text = "Name left as it was.");

        var music = Add<Toggle>(world, "Music", menu.SceneObject, r => r.Place(new Vector2(0.5f, 0f), new Vector2(-150, 370), new Vector2(44, 44)));
        Panel(music.SceneObject, Color.FromHex("#F4F6FA"), "demo.button");
        var mark = Add<Image>(world, "Check", music.SceneObject, r => r.Stretch(6, 6, 6, 6));
        mark.SetSprite("demo.check");
        mark.Color = Color.FromHex("#3FA66B");
        music.Checkmark = mark.SceneObject;
        // Turns the switch on without raising OnValueChanged, so the opening hint in the status
        // line isn't replaced by "Music on.". The listener is attached only afterwards for the
        // same result.
        music.SetIsOnWithoutNotify(true);
        music.OnValueChanged.AddListener(on => status.Text = on ? "Music on." : "Music off.");
        Label(world, "Music label", menu.SceneObject, "Music", 26, TextAlignment.Left,
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(-12, 370), new Vector2(200, 44)));

        var quit = MenuButton(world, menu.SceneObject, "Quit", 430, Color.FromHex("#C8503C"));
        // Escape in the menu acts as a press of Quit, which opens the dialog; once that is up, its
        // own back button takes over and Escape answers No.
        menu.BackButton = quit;
        // The dialog is built once, hidden, and the Quit listener only activates it. It is
        // parented to the root rather than the menu so that its shade covers the whole canvas.
        var dialog = BuildQuitDialog(world, root, status);
        quit.OnClick.AddListener(() => dialog.SetActive(true));

        // Shrinks the button to 95% over one second and back again, with -1 loops for a pulse that
        // doesn't end.
        Tweens.ScaleTo(play.SceneObject, 0.95f, 1f).SetLoops(-1, LoopMode.PingPong);
        // Gives keyboard users a visible starting point, so arrows and Enter work without a first
        // click.
        world.Get<UiSystem>().SetFocus(play, visible: true);
        // Added after everything else, because the animator looks up the health fill, cooldown
        // ring and stick label by name.
        root.AddComponent<UiDemoAnimator>();
    }

    /// <summary>
    /// Builds the confirmation as a full-screen modal panel holding a shade and a centred box, and
    /// returns it inactive. Yes quits the world; No hides the panel and leaves a note in the status
    /// line. The caller shows it again by activating the returned object, so its widgets and
    /// listeners are reused each time.
    /// </summary>
    private static SceneObject BuildQuitDialog(World world, SceneObject root, TextLabel status)
    {
        var shade = Add<Panel>(world, "Quit dialog", root, r => r.Stretch());
        // Modal keeps input inside the dialog, so the menu behind can't be used while the question
        // is open.
        shade.Modal = true;
        Add<Image>(world, "Shade", shade.SceneObject, r => r.Stretch()).Color = new Color(0, 0, 0, 0.55f);
        var box = Add<Image>(world, "Box", shade.SceneObject, r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 220)));
        box.SetSprite("demo.panel");
        box.Color = Color.FromHex("#323C55");
        Label(world, "Question", box.SceneObject, "Leave the UI check?", 30, TextAlignment.Top,
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(400, 40)));
        var yes = Button(world, box.SceneObject, "Yes", Color.FromHex("#C8503C"),
            r => r.Place(new Vector2(0.5f, 1f), new Vector2(-100, -30), new Vector2(170, 56)));
        var no = Button(world, box.SceneObject, "No", Color.FromHex("#3A7BD5"),
            r => r.Place(new Vector2(0.5f, 1f), new Vector2(100, -30), new Vector2(170, 56)));
        yes.OnClick.AddListener(world.Quit);
        no.OnClick.AddListener(() =>
        {
            shade.SceneObject.SetActive(false);
            status.Text = "Still here.";
        });
        shade.BackButton = no;
        // Hidden only once it is fully wired, so the scene starts with the menu in charge.
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }

    /// <summary>
    /// Adds the widgets around the screen edge: gem counters at the top right, health bar at the
    /// bottom left, dig button at the bottom right and stick at the left. The objects named "Health
    /// fill", "Cooldown" and "Stick label" are looked up by UiDemoAnimator, so renaming one here
    /// stops its animation.
    /// </summary>
    private static void BuildHudCorners(World world, SceneObject root)
    {
        var gems = new[] { ("gem.ruby", "2/3"), ("gem.sapphire", "<color=#FFD54A>3/3</color>"), ("gem.emerald", "0/1") };
        for (var i = 0; i < gems.Length; i++)
        {
            // Counts back from the right edge so the last gem keeps its margin however many there
            // are. With three gems x is -272, -152 and -32, and each icon sits 60 further left
            // than its count.
            var x = -32 - (gems.Length - 1 - i) * 120;
            var icon = Add<Image>(world, "Gem " + i, root, r => r.Place(new Vector2(1f, 0f), new Vector2(x - 60, 24), new Vector2(52, 52)));
            icon.SetSprite(gems[i].Item1);
            icon.PreserveAspect = true;
            Label(world, "Gem count " + i, root, gems[i].Item2, 26, TextAlignment.Left,
                r => r.Place(new Vector2(1f, 0f), new Vector2(x, 24), new Vector2(56, 52)));
        }

        var back = Add<Image>(world, "Health bar", root, r => r.Place(new Vector2(0f, 1f), new Vector2(32, -72), new Vector2(320, 28)));
        back.SetSprite("demo.bar");
        back.Color = Color.FromHex("#0E121B");
        // Inset by 3 on each side, so the dark bar behind shows as a frame around the fill.
        var fill = Add<Image>(world, "Health fill", back.SceneObject, r => r.Stretch(3, 3, 3, 3));
        fill.SetSprite("demo.bar");
        fill.Color = Color.FromHex("#4CC26E");
        fill.FillMethod = FillMethod.Horizontal;
        // Only a starting value; the animator overwrites it on its first update, as it does the
        // ring's 0.4 below.
        fill.FillAmount = 0.7f;
        Label(world, "Health label", root, "Health", 22, TextAlignment.BottomLeft,
            r => r.Place(new Vector2(0f, 1f), new Vector2(32, -104), new Vector2(200, 30)));

        var dig = Add<Button>(world, "Dig", root, r => r.Place(new Vector2(1f, 1f), new Vector2(-40, -40), new Vector2(120, 120)));
        var ringBack = dig.SceneObject.AddComponent<Image>();
        ringBack.SetSprite("demo.disc");
        ringBack.Color = Color.FromHex("#2A3348");
        var ring = Add<Image>(world, "Cooldown", dig.SceneObject, r => r.Stretch(8, 8, 8, 8));
        ring.SetSprite("demo.disc");
        ring.Color = Gold.WithAlpha(0.85f);
        ring.FillMethod = FillMethod.Radial;
        ring.FillAmount = 0.4f;
        // The ring lies over the button, so it must let the pointer through for presses to reach
        // the button beneath. The stick's knob does the same for the stick.
        ring.BlocksPointer = false;
        Label(world, "Dig label", dig.SceneObject, "Dig", 28, TextAlignment.Center, r => r.Stretch()).Color = Ink;

        var stick = Add<VirtualJoystick>(world, "Stick", root, r => r.Place(new Vector2(0f, 0.5f), new Vector2(60, 20), new Vector2(180, 180)));
        Panel(stick.SceneObject, Color.FromHex("#2A3348"), "demo.disc");
        stick.Radius = 60;
        var knob = Add<Image>(world, "Knob", stick.SceneObject, r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72)));
        knob.SetSprite("demo.disc");
        knob.Color = Color.FromHex("#8FA3C8");
        knob.BlocksPointer = false;
        // The stick gets the knob's rect, not its image, because it is the position that has to
        // follow the drag.
        stick.Knob = knob.Rect;
        // Starts empty; the animator writes the current axis values into it.
        Label(world, "Stick label", root, "", 20, TextAlignment.Center,
            r => r.Place(new Vector2(0f, 0.5f), new Vector2(60, 130), new Vector2(180, 30)));
    }

    /// <summary>
    /// A row in the menu column: only the distance from the top varies. Rows 70 apart with a height
    /// of 56 leave a gap of 14, as between Play at 90 and Shop at 160.
    /// </summary>
    private static Button MenuButton(World world, SceneObject parent, string text, float y, Color color) =>
        Button(world, parent, text, color, r => r.Place(new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(360, 56)));

    /// <summary>
    /// The text serves as both caption and object name, and the caption's object adds " label" to
    /// it. No listener is attached here; callers add their own to the returned button.
    /// </summary>
    private static Button Button(World world, SceneObject parent, string text, Color color, Action<UiRect> place)
    {
        var button = Add<Button>(world, text, parent, place);
        Panel(button.SceneObject, color, "demo.button");
        Label(world, text + " label", button.SceneObject, text, 28, TextAlignment.Center, r => r.Stretch());
        return button;
    }

    /// <summary>
    /// Adds a tinted background Image to an existing object. In spite of the name it doesn't add
    /// the Panel widget, which callers create through Add where they need one.
    /// </summary>
    private static void Panel(SceneObject o, Color color, string sprite = "demo.panel")
    {
        var image = o.AddComponent<Image>();
        image.SetSprite(sprite);
        image.Color = color;
    }

    /// <summary>
    /// Text in the shared Ink colour. Markup in the string can colour parts of it, and a caller may
    /// still set another colour on the returned label.
    /// </summary>
    private static TextLabel Label(World world, string name, SceneObject parent, string text, float size, TextAlignment alignment, Action<UiRect> place)
    {
        var label = Add<TextLabel>(world, name, parent, place);
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = Ink;
        return label;
    }

    /// <summary>
    /// Every widget here that has an object of its own comes through this method. The UiRect is
    /// added and placed before the widget, so the widget starts out on an object that already has
    /// its layout.
    /// </summary>
    private static T Add<T>(World world, string name, SceneObject parent, Action<UiRect> place)
        where T : Widget, new()
    {
        var o = world.CreateObject(name, parent.Transform);
        place(o.AddComponent<UiRect>());
        return o.AddComponent<T>();
    }

    /// <summary>
    /// Draws the sprites from shapes, so the scene needs no image files. The control sprites are
    /// plain white, which lets Image.Color tint one shape for many uses; the gems carry their own
    /// colours and are shown untinted.
    /// </summary>
    private static void RegisterSprites(SpriteRegistry sprites)
    {
        var white = Color.White;
        // Borders of 16 on a 48-pixel sprite leave a 16-pixel centre to stretch, and the corner
        // radius of 14 fits inside the border, so corners keep their shape at any button size. The
        // panel follows the same rule with radius 22 and border 24.
        sprites.Register(Sprite.FromShapes("demo.button", 48, 48, [new RoundedRectShape(0, 0, 48, 48, 14, white)], SpriteBorder.All(16)));
        sprites.Register(Sprite.FromShapes("demo.panel", 64, 64, [new RoundedRectShape(0, 0, 64, 64, 22, white)], SpriteBorder.All(24)));
        // One spare row and column between the borders, so the centre has something to stretch.
        sprites.Register(Sprite.FromShapes("demo.bar", 33, 17, [new RoundedRectShape(0, 0, 33, 17, 8, white)], SpriteBorder.All(8)));
        // Has no border, so it scales as a whole and stays round in a square rect. A radius of 63
        // in a half-width of 64 leaves one pixel free for the edge.
        sprites.Register(Sprite.FromShapes("demo.disc", 128, 128, [new CircleShape(new Vector2(64, 64), 63, white)]));
        sprites.Register(Sprite.FromShapes("demo.check", 32, 32,
            [new PolygonShape([new(5, 16), new(9, 12), new(14, 17), new(24, 6), new(28, 10), new(14, 25)], white)]));
        var c = new Vector2(32, 32);
        // Each gem is layered back to front: a dark outline shape, a lighter facet inside it, then
        // a translucent white glint.
        sprites.Register(Sprite.FromShapes("gem.ruby", 64, 64,
        [
            PolygonShape.Regular(c, 29, 6, Color.FromHex("#D6283C"), 30),
            PolygonShape.Regular(c, 16, 6, Color.FromHex("#F2637A"), 30),
            new PolygonShape([new(22, 18), new(32, 12), new(30, 24)], Color.White.WithAlpha(0.6f)),
        ]));
        sprites.Register(Sprite.FromShapes("gem.sapphire", 64, 64,
        [
            new PolygonShape([new(32, 3), new(58, 32), new(32, 61), new(6, 32)], Color.FromHex("#2F6FE0")),
            new PolygonShape([new(32, 14), new(46, 32), new(32, 50), new(18, 32)], Color.FromHex("#69A2FF")),
            new PolygonShape([new(22, 28), new(32, 14), new(28, 30)], Color.White.WithAlpha(0.6f)),
        ]));
        // The 22.5 is half of an octagon's 45-degree step, as the ruby's 30 is half of a hexagon's
        // 60.
        sprites.Register(Sprite.FromShapes("gem.emerald", 64, 64,
        [
            PolygonShape.Regular(c, 29, 8, Color.FromHex("#1FA35A"), 22.5f),
            new RoundedRectShape(20, 20, 24, 24, 3, Color.FromHex("#5AD68E")),
            new PolygonShape([new(22, 22), new(30, 22), new(22, 30)], Color.White.WithAlpha(0.6f)),
        ]));
    }
}
