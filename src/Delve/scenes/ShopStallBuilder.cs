/*
 * Builds a level's shop as two halves: a stall in the world, whose trigger box carries the zone's
 * tag, and a panel on the HUD. Build is the way in: it places the stall only if the current level
 * has a shop zone, but makes the panel either way and stores it in the player's shopObj. The
 * MyShop component is shared by the panel methods, which fill its fields with labels, buttons and
 * pages, so it has to exist before they run. The panel is returned hidden, and its two pages and
 * three messages are shown by switching objects on and off.
 */
using System.Numerics;
using Delve.Assets;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Hud;
using Delve.Levels;
using Delve.Player;
using Delve.Shop;
using static Delve.Assets.MenuPalette;
using static Delve.Scenes.MenuKit;

namespace Delve.Scenes;

/// <summary>
/// The shop of each level: a stall a few steps ahead of the level's start whose zone (tag "shop") opens the shop
/// panel, and the panel itself on the HUD, with its sell and health tabs and message panels.
/// </summary>
public static class ShopStallBuilder
{
    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color Awning = new(0.86f, 0.3f, 0.28f);
    private static readonly Color AwningLight = new(0.95f, 0.9f, 0.8f);
    private static readonly Color LightWood = new(0.7f, 0.52f, 0.32f);
    private static readonly Color Cloth = new(0.2f, 0.42f, 0.6f);
    private static readonly Color CoinGold = new(1f, 0.8f, 0.25f);
    private static readonly Color GemGreen = new(0.22f, 0.82f, 0.45f);
    private static readonly Color Trousers = new(0.22f, 0.24f, 0.32f);
    private static readonly Color Shirt = new(0.45f, 0.62f, 0.4f);
    private static readonly Color Apron = new(0.9f, 0.86f, 0.76f);
    private static readonly Color Skin = new(0.92f, 0.72f, 0.56f);
    private static readonly Color Hat = new(0.4f, 0.26f, 0.16f);
    private static readonly Color Sacking = new(0.72f, 0.64f, 0.46f);

    /// <summary>
    /// Places the current level's stall (if it has one) on the untouched ground, or at <paramref name="groundHeight"/>
    /// when given, the shop under the HUD canvas, and makes its panel the one the player's zone rules open.
    /// </summary>
    public static MyShop Build(World world, SceneObject hud, MyPlayer player, PlayerHealth health, HealthBarManager healthBar,
        float? groundHeight = null)
    {
        // Done ahead of the panel code, which draws its frames, pills and icons with these
        // sprites.
        MenuSprites.Register(world);
        var stalls = world.CreateObject("Shops");
        var level = world.Get<LevelCatalog>().Current;
        // Zone and position both come from level.Shop, so they are present or missing together. A
        // given groundHeight replaces only Y: a stall at (4, 2, 10) with a height of 1.5 stands at
        // (4, 1.5, 10).
        if (level.Shop is { } zone && StallPosition(level) is { } at)
        {
            Stall(world, stalls, zone, level.Number, groundHeight is { } height ? at with { Y = height } : at);
        }

        // A canvas of its own, like the menus: the player's UI scale may shrink the panel but never grow it out of the
        // window, as the HUD's corner pieces grow.
        var holder = Stretch(hud, "Shop");
        var canvas = holder.AddComponent<Canvas>();
        canvas.SortOrder = 5;
        canvas.KeyboardNavigation = false;
        var shop = holder.AddComponent<MyShop>();
        shop.playerHealth = health;
        shop.healthBarManager = healthBar;
        // BuildPanel writes its pages, labels and buttons into the shop and returns the root
        // already hidden; the player keeps that root as the object to open.
        player.shopObj = BuildPanel(holder, shop);
        // The fit gets the HUD's "Task" widget, looked up just this once. If the HUD has no such
        // child at this moment, clearOf is null, so the task box must be built before the shop.
        var fit = holder.AddComponent<ShopPanelFit>();
        (fit.clearOf, fit.panel) = (hud.Transform.Find("Task")?.SceneObject.GetComponent<Widget>(), player.shopObj.GetComponent<Widget>());
        return shop;
    }

    /// <summary>Where a level's stall stands on its untouched ground, or null when it has none.</summary>
    public static Vector3? StallPosition(LevelDefinition level) =>
        level.Shop is { } shop ? LevelDefinition.At(shop.At, level.SurfaceHeight(shop.At)) : null;

    /// <summary>
    /// All parts are placed in the stall's own space: the origin is on the ground, positive Z
    /// points to the customer's side, and the zone's yaw turns everything together.
    /// </summary>
    private static void Stall(World world, SceneObject parent, LevelZone shop, int number, Vector3 at)
    {
        var stall = world.CreateObject("Shop " + number, parent.Transform);
        stall.Transform.Position = at;
        stall.Transform.Rotation = Rotations.Euler(0, shop.Yaw, 0);
        // The tag goes on the object that holds the trigger; the parts below it do not get it.
        stall.Tag = shop.Tag;
        // The level gives the size, while the centre stays half a unit above the ground. A zone 3
        // high therefore reaches from 1 below the ground to 2 above it, which leaves room for
        // ground that is not level.
        var zone = stall.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = shop.Size;
        zone.Center = new Vector3(0, 0.5f, 0);

        // A little market stand: a counter under a striped awning on four posts, a sign with a coin and a gem, and the
        // keeper behind the counter, facing whoever walks up.
        Solid(Block(world, stall, "Counter", new Vector3(0, 0.55f, 0.8f), new Vector3(2.6f, 1.1f, 0.8f), Wood));
        Block(world, stall, "Counter Top", new Vector3(0, 1.12f, 0.82f), new Vector3(2.8f, 0.06f, 0.95f), LightWood);
        // The counter's front face is at 0.8 + 0.4 = 1.2. The cloth's face is at 1.225 and that of
        // the stripes at 1.245, so each layer stands clear of the one behind and no two faces
        // share a plane.
        Block(world, stall, "Cloth", new Vector3(0, 0.62f, 1.21f), new Vector3(2.62f, 0.7f, 0.03f), Cloth);
        // Six stripes run from -1.1 to -1.1 + 5 * 0.44 = 1.1, centred on the counter, with 0.24 of
        // cloth showing between them.
        for (var i = 0; i < 6; i++)
        {
            Block(world, stall, "Cloth Stripe", new Vector3(-1.1f + i * 0.44f, 0.62f, 1.23f), new Vector3(0.2f, 0.7f, 0.03f), AwningLight);
        }

        // The front posts are 2.9 high and the back ones 3.3 because the awning slopes down
        // towards the customer. Only the front pair gets colliders.
        Solid(Block(world, stall, "Post L", new Vector3(-1.25f, 1.45f, 1.15f), new Vector3(0.12f, 2.9f, 0.12f), Wood));
        Solid(Block(world, stall, "Post R", new Vector3(1.25f, 1.45f, 1.15f), new Vector3(0.12f, 2.9f, 0.12f), Wood));
        Block(world, stall, "Post BL", new Vector3(-1.25f, 1.65f, -0.9f), new Vector3(0.12f, 3.3f, 0.12f), Wood);
        Block(world, stall, "Post BR", new Vector3(1.25f, 1.65f, -0.9f), new Vector3(0.12f, 3.3f, 0.12f), Wood);
        // The slats are 0.46 wide at a pitch of 0.457, so neighbours overlap slightly and leave no
        // slit. With seven of them, both outer ones get the Awning colour.
        for (var i = 0; i < 7; i++)
        {
            var slat = Block(world, stall, "Awning", new Vector3(-1.37f + i * 0.457f, 3.1f, 0.15f), new Vector3(0.46f, 0.06f, 2.3f), i % 2 == 0 ? Awning : AwningLight);
            // The tilt of 14 degrees lowers the front edge by about 1.15 * sin 14 = 0.28, to 2.82,
            // which is the height of the valance. Change the angle, and the valance and the post
            // heights must follow.
            slat.Transform.LocalRotation = Rotations.Euler(14f, 0f, 0f);
        }

        Block(world, stall, "Valance", new Vector3(0, 2.82f, 1.3f), new Vector3(3.2f, 0.22f, 0.04f), Awning);
        var sign = Block(world, stall, "Sign", new Vector3(0, 3.75f, -0.95f), new Vector3(1.8f, 0.6f, 0.08f), Gold);
        // Replaces the plain material that Block gave the sign, as Part takes a colour but no
        // emission.
        sign.GetComponent<MeshRenderer>()!.SharedMaterial = new Material { Color = Gold, Emission = Gold * 0.4f };
        Block(world, stall, "Sign Post L", new Vector3(-0.7f, 3.45f, -1f), new Vector3(0.06f, 0.5f, 0.06f), Wood);
        Block(world, stall, "Sign Post R", new Vector3(0.7f, 3.45f, -1f), new Vector3(0.06f, 0.5f, 0.06f), Wood);
        // The disc is modelled lying flat, thin along Y; a quarter turn about X stands it up to
        // face the customer.
        var coin = Part(world, stall, "Sign Coin", PrimitiveMeshes.Cylinder(20), new Vector3(-0.45f, 3.75f, -0.9f), new Vector3(0.38f, 0.04f, 0.38f), CoinGold);
        coin.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        // The sign's front face is at -0.95 + 0.04 = -0.91 and the gem's at -0.88, so the gem
        // stands proud of the board. Turning it 45 degrees about Z makes the square a diamond.
        var gem = Block(world, stall, "Sign Gem", new Vector3(0.45f, 3.75f, -0.9f), new Vector3(0.26f, 0.26f, 0.04f), GemGreen);
        gem.Transform.LocalRotation = Rotations.Euler(0f, 0f, 45f);

        // The keeper: apron over a shirt, a head with a hat, arms resting on the counter.
        var keeper = world.CreateObject("Keeper", stall.Transform);
        // The keeper's parts are placed relative to this object, so moving it moves the whole
        // figure. Apron, eyes and arms are on the positive Z side, which makes the keeper face the
        // customer.
        keeper.Transform.LocalPosition = new Vector3(0.3f, 0f, -0.05f);
        Part(world, keeper, "Legs", UnitCube.Mesh, new Vector3(0, 0.45f, 0), new Vector3(0.42f, 0.9f, 0.26f), Trousers);
        Part(world, keeper, "Body", PrimitiveMeshes.Capsule(12, 8), new Vector3(0, 1.25f, 0), new Vector3(0.55f, 0.42f, 0.36f), Shirt);
        Part(world, keeper, "Apron", UnitCube.Mesh, new Vector3(0, 1.05f, 0.17f), new Vector3(0.44f, 0.6f, 0.04f), Apron);
        Part(world, keeper, "Head", PrimitiveMeshes.Sphere(14, 10), new Vector3(0, 1.78f, 0), new Vector3(0.3f, 0.32f, 0.3f), Skin);
        Part(world, keeper, "Eyes", UnitCube.Mesh, new Vector3(0, 1.82f, 0.145f), new Vector3(0.16f, 0.035f, 0.02f), Ink);
        Part(world, keeper, "Hat Brim", PrimitiveMeshes.Cylinder(16), new Vector3(0, 1.94f, 0), new Vector3(0.46f, 0.03f, 0.46f), Hat);
        Part(world, keeper, "Hat", PrimitiveMeshes.Cylinder(16), new Vector3(0, 2.04f, 0), new Vector3(0.28f, 0.2f, 0.28f), Hat);
        // The sign of side mirrors the arm across the body. The turn of -12 degrees raises the
        // front end by about 0.06, so the hands come out over the counter.
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Part(world, keeper, "Arm", UnitCube.Mesh, new Vector3(side * 0.3f, 1.2f, 0.28f), new Vector3(0.12f, 0.12f, 0.55f), Shirt);
            arm.Transform.LocalRotation = Rotations.Euler(-12f, 0f, 0f);
        }

        // Wares beside the stand.
        Solid(Block(world, stall, "Crate", new Vector3(-1.9f, 0.35f, 0.9f), new Vector3(0.7f, 0.7f, 0.7f), LightWood));
        // Only drawn: unlike the crate, the sack gets no collider.
        Block(world, stall, "Sack", new Vector3(1.85f, 0.3f, 0.7f), new Vector3(0.5f, 0.6f, 0.45f), Sacking);

        // Corked flasks of tonic on the counter, for sale in spirit: the shop's tonic bench is where they pour.
        Color[] tonics = [PouringBenchBuilder.RedTonic, PouringBenchBuilder.BlueTonic, PouringBenchBuilder.YellowTonic];
        // The flasks stand at X -0.95, -0.75 and -0.55 and are filled to 0.6, 0.72 and 0.84, so
        // the row does not look uniform.
        for (var i = 0; i < tonics.Length; i++)
        {
            var flask = FlaskBuilder.Flask(world, "Tonic " + (i + 1), stall.Transform, new Vector3(-0.95f + i * 0.2f, 1.1f, 0.8f), tonics[i],
                0.6f + 0.12f * i, pours: false, open: false, width: 0.14f, height: 0.26f);
            // Puts the flask on the same layer as the counter it stands on.
            flask.SceneObject.Layer = GameLayers.Rock;
        }
    }

    // The player walks up to the counter, not through it; like rock, the stall cannot be dug.
    private static void Solid(SceneObject block)
    {
        // No size is set on the box, so this suits parts drawn with the unit cube and shaped by
        // their scale; the callers pass only what Block returns.
        block.AddComponent<BoxCollider>();
        block.Layer = GameLayers.Rock;
    }

    private static SceneObject Block(World world, SceneObject stall, string name, Vector3 position, Vector3 size, Color color) =>
        Part(world, stall, name, UnitCube.Mesh, position, size, color);

    /// <summary>
    /// Makes one drawn part, placed relative to the given parent, which may also be the keeper. It
    /// adds no collider and leaves the layer alone; callers use the returned object to turn it,
    /// make it solid or change its material. Each part has a material of its own, so recolouring
    /// one does not touch the others.
    /// </summary>
    private static SceneObject Part(World world, SceneObject stall, string name, Mesh mesh, Vector3 position, Vector3 size, Color color)
    {
        var o = world.CreateObject(name, stall.Transform);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material { Color = color };
        return o;
    }

    /// <summary>
    /// Builds the panel and fills the shop's fields on the way. The pages, the tab colours and
    /// ShowTab must agree on the opening state, which is the sell page.
    /// </summary>
    private static SceneObject BuildPanel(SceneObject holder, MyShop shop)
    {
        var panel = Node(holder, "Shop Panel", MenuKit.BottomRight, new Vector2(-24, -20), new Vector2(600, 620));
        Fill(panel, Card, MenuSprites.Frame);
        panel.AddComponent<Panel>();
        panel.AddComponent<MyShopRefresher>().shop = shop;
        shop.storePanel = panel;
        var ribbon = Node(panel, "Ribbon", Top, new Vector2(0, -26), new Vector2(300, 58));
        Fill(ribbon, Plum, MenuSprites.Pill);
        Title(ribbon, "Title", "Shop", Center, Vector2.Zero, new Vector2(300, 58), 30, Gold);
        IconButton(panel, "Close", MenuSprites.CrossIcon, TopRight, new Vector2(-14, 14), 52, Danger, () => panel.SetActive(false));

        var wallet = Node(panel, "Wallet", Top, new Vector2(0, 48), new Vector2(300, 56));
        Fill(wallet, Row, MenuSprites.Pill);
        Fill(Node(wallet, "Coin", MenuKit.Left, new Vector2(10, 0), new Vector2(40, 40)), Color.White, MenuSprites.CoinIcon);
        shop.totalMoney = Label(wallet, "Balance", "Money 1$", Center, new Vector2(20, 0), new Vector2(220, 44), 28, Text);

        // Both pages take the same place and size, so only one may be active at a time. They end
        // at 176 + 430 = 606, inside the panel's 620.
        var inventory = Node(panel, "Inventory", Top, new Vector2(0, 176), new Vector2(560, 430));
        var health = Node(panel, "Health", Top, new Vector2(0, 176), new Vector2(560, 430));
        shop.inventoryPanel = inventory;
        shop.healthPanel = health;
        // ShowTab colours these images, but they belong to buttons that need ShowTab as their
        // action. They start as null to break that circle and are set before any press can come.
        Image? sellTab = null, healthTab = null;
        void ShowTab(SceneObject tab)
        {
            // Comes first so that whatever the shop hides here, the page asked for is switched on
            // afterwards. Pages are compared by identity: passing an object other than these two
            // would leave both hidden.
            shop.HideAllPanels();
            inventory.SetActive(tab == inventory);
            health.SetActive(tab == health);
            sellTab!.Color = tab == inventory ? Teal : Row;
            healthTab!.Color = tab == health ? Danger : Row;
        }

        // The starting colours, Teal here and Row for the other tab, are the ones
        // ShowTab(inventory) would set, so the panel looks right before the first press.
        shop.shopButton = Button(panel, "Sell Tab", "Sell finds", Top, new Vector2(-140, 120), new Vector2(260, 52), Teal, () => ShowTab(inventory), 22);
        shop.healthButton = Button(panel, "Health Tab", "Buy health", Top, new Vector2(140, 120), new Vector2(260, 52), Row,
            () => ShowTab(health), 22);
        sellTab = shop.shopButton.GetComponent<Image>();
        healthTab = shop.healthButton.GetComponent<Image>();

        BuildInventory(inventory, shop);
        BuildHealth(health, shop);
        // Leaves the sell page as the one showing, to match the tab colours above.
        health.SetActive(false);

        // Each message's OK leads to the page that helps next: too little money goes to the sell
        // page, full health back to the health page, and a finished sale to the sell page.
        shop.notEnoughMoneyPanel = Message(panel, "Not Enough Money", "Not enough money",
            "A full heal costs " + ShopStock.HealthPrice + "$. Sell your finds first.", () => ShowTab(inventory));
        shop.fullHealthPanel = Message(panel, "Full Health", "Full health",
            "Your health is full. Go and dig!", () => ShowTab(health));
        shop.soldAllAssetsPanel = Message(panel, "Sold All", "Sold!",
            "Everything you found is sold. Your money is in the wallet.", () => ShowTab(inventory));
        panel.SetActive(false);
        return panel;
    }

    private static void BuildInventory(SceneObject inventory, MyShop shop)
    {
        // The shop has separate fields per kind, filled from slots 0 to 4 below in the order gem
        // 1, gem 2, gem 3, gold, money. ItemKinds.All must keep that order, or amounts appear
        // beside the wrong name. With fewer than five kinds the indexing throws; a sixth would get
        // a row that no field of the shop refers to.
        var counts = new TextLabel[ItemKinds.All.Length];
        var totals = new TextLabel[ItemKinds.All.Length];
        for (var i = 0; i < ItemKinds.All.Length; i++)
        {
            // Rows are 52 high at a pitch of 60. Five end at 10 + 4 * 60 + 52 = 302, above the
            // sell button, whose top is at 430 - 36 - 64 = 330; a sixth would end at 362 and
            // overlap it.
            var row = Node(inventory, ItemKinds.All[i].Name, Top, new Vector2(0, 10 + i * 60), new Vector2(540, 52));
            Fill(row, Row, MenuSprites.Pill);
            Fill(Node(row, "Icon", MenuKit.Left, new Vector2(12, 0), new Vector2(38, 38)), Color.White, MenuSprites.KindIcons[i]).PreserveAspect = true;
            Label(row, "Name", ItemKinds.All[i].Name, MenuKit.Left, new Vector2(60, 0), new Vector2(170, 40), 22, Text, TextAlignment.Left);
            counts[i] = Label(row, "Count", "0 x", MenuKit.Left, new Vector2(240, 0), new Vector2(160, 40), 22, Muted, TextAlignment.Left);
            totals[i] = Label(row, "Total", "0", MenuKit.Right, new Vector2(-20, 0), new Vector2(100, 40), 24, Gold, TextAlignment.Right);
        }

        (shop.gem1_count, shop.gem2_count, shop.gem3_count, shop.gold_count, shop.money_count) = (counts[0], counts[1], counts[2], counts[3], counts[4]);
        (shop.total1, shop.total2, shop.total3, shop.total4, shop.total5) = (totals[0], totals[1], totals[2], totals[3], totals[4]);
        shop.grandTotal = Label(inventory, "Grand Total", "Total = 0$", Bottom, new Vector2(-130, -40), new Vector2(260, 48), 28, Gold, TextAlignment.Left);
        // No action is given here, unlike the tabs; the shop gets the button itself through
        // sellGems. The buy button on the health page is handed over in the same way.
        shop.sellGems = Button(inventory, "Sell All", "SELL ALL", Bottom, new Vector2(140, -36), new Vector2(230, 64), Gold, null, 26);
    }

    private static void BuildHealth(SceneObject health, MyShop shop)
    {
        var badge = Node(health, "Badge", Top, new Vector2(0, 30), new Vector2(120, 120));
        Fill(badge, Plum, MenuSprites.Disc);
        Fill(Node(badge, "Heart", Center, new Vector2(0, -2), new Vector2(70, 70)), Danger, MenuSprites.HeartIcon);
        Label(health, "Heading", "Full heal", Top, new Vector2(0, 166), new Vector2(500, 40), 32, Text);
        Label(health, "Body", "Restores all of your health, however much is missing.", Top, new Vector2(0, 212), new Vector2(460, 60), 22, Muted);
        // The price comes from the same constant as the text of the "Not enough money" message, so
        // the two agree when it changes.
        shop.buyHealth = Button(health, "Buy", "BUY FOR " + ShopStock.HealthPrice + "$", Bottom, new Vector2(0, -36), new Vector2(300, 68), Gold, null, 26);
    }

    /// <summary>
    /// Makes a hidden message that covers the panel's pages. OK only runs onOk and does not hide
    /// the overlay itself, so the action must see to that; the callers pass ShowTab, which leaves
    /// it to the shop's HideAllPanels.
    /// </summary>
    private static SceneObject Message(SceneObject panel, string name, string title, string body, Action onOk)
    {
        var overlay = Stretch(panel, name);
        // Replaces the full stretch with margins, so a rim of the panel stays visible around the
        // dimmed area.
        overlay.GetComponent<UiRect>()!.Stretch(14, 74, 14, 14);
        Fill(overlay, Dim, MenuSprites.Frame);
        overlay.AddComponent<Panel>().Modal = true;
        var card = Node(overlay, "Card", Center, new Vector2(0, 30), new Vector2(460, 260));
        Fill(card, Card, MenuSprites.Frame);
        Title(card, "Title", title, Top, new Vector2(0, 22), new Vector2(420, 44), 32, Gold);
        Label(card, "Body", body, Top, new Vector2(0, 82), new Vector2(400, 80), 22, Text);
        var ok = Button(card, "OK", "OK", Bottom, new Vector2(0, -24), new Vector2(180, 58), Teal, onOk, 24);
        // The panel component is added before the button exists, so its back button can be set
        // only now.
        overlay.GetComponent<Panel>()!.BackButton = ok;
        overlay.SetActive(false);
        return overlay;
    }
}
