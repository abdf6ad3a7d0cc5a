/*
 * Assembles a playable catch round by creating scene objects and handing their references to one
 * PlayerManager on the cone, which then runs the game. Build goes from the background to the cone,
 * the scoops, the four falling items, the letter and number records, the sounds and the buttons,
 * and fills in the controller's fields along the way. The controller has to exist before the
 * buttons, because they bind to its methods, while it in turn receives the objects the button
 * builder returns. Sizes and positions come from CatchLayout, and several are divided by a
 * parent's scale because children are placed in the parent's own units.
 */
using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// Builds one catch scene: the sky and grass, the finish band tagged "Finish", the row of four
/// items, the two catalogues kept out of play, the cone with its controller, scoops and raycaster,
/// the sound sources, and the buttons and end screens of <see cref="CatchSceneUi"/>.
/// </summary>
internal static class CatchScene
{
    /// <summary>
    /// The language picks the catalogues, voice folder and button set. The scene number goes
    /// through to the end screens, where the play-again button loads that same scene.
    /// </summary>
    public static void Build(World world, ContentContext context, Language language, int sceneNumber)
    {
        AssetCatalogue assets = context.Assets;
        bool arabic = language == Language.Arabic;

        // Scoops only meet the items: not each other, not the cone, not the finish band.
        world.Physics2D.SetLayerCollision(Layers.Player, Layers.Player, false);
        world.Physics2D.SetLayerCollision(Layers.Player, Layers.Default, false);

        SceneKit.AddCamera(world, Colour.FromBytes(120, 200, 245));
        CatchBackdrop.Build(world, assets);
        AddFinish(world, assets);

        // The cone comes before the scoops so a press on both finds the cone first.
        SceneObject cone = AddCone(world, assets, out SpriteRenderer picture, out SceneObject raycaster);
        // Added this early because the back key and later the buttons take its methods as
        // handlers. Its fields are filled in over the rest of this method, so a new field needs
        // its assignment here too.
        PlayerManager pm = cone.AddComponent<PlayerManager>();
        cone.AddComponent<BackKey>().OnBack = pm.GoHome;

        Template creamPrefab = CreamTemplate.Create(assets);
        SceneObject holder = world.CreateObject("CreamHolder", cone.Node);
        holder.Node.LocalPosition = new Vector3(0f, CatchLayout.HolderOffsetY, 0f);
        // Two copies of the same scoop share the holder at one spot, and only the first starts
        // active. The template itself also goes to the controller below.
        world.Clone(creamPrefab, parent: holder.Node).Node.LocalPosition = Vector3.Zero;
        SceneObject spare = world.Clone(creamPrefab, parent: holder.Node);
        spare.Node.LocalPosition = Vector3.Zero;
        spare.SetActive(false);

        SceneObject options = world.CreateObject("Options");
        // The pace divides, so a larger stored value makes a slower fall: at the usual pace the
        // speed is 2.96 units over 45 seconds, about 0.066 per second, and at twice that pace
        // value it is half as much. It is worked out once here and copied to the four items.
        float fallSpeed = CatchLayout.FallSpeed * CatchSettings.UsualPace / CatchSettings.FallPace(world.Store);
        for (int k = 0; k < 4; k++)
        {
            AddOption(world, assets, options.Node, k, fallSpeed);
        }

        CatalogueKind letters = CatalogueKind.Letters;
        pm.CharactersParent = AddCatalogue(world, assets, "Characters", Catalogues.Get(language, letters));
        pm.NumbersParent = AddCatalogue(world, assets, "Numbers", Catalogues.Get(language, CatalogueKind.Numbers));

        pm.SFXSource = world.CreateObject("SFX").AddComponent<SoundSource>();
        pm.AnnounceSource = world.CreateObject("Announce").AddComponent<SoundSource>();
        pm.PraiseSource = world.CreateObject("Praise").AddComponent<SoundSource>();
        string lang = AssetIds.LanguageFolder(language);
        pm.PraiseClips = [.. Enumerable.Range(0, 3).Select(i => assets.GetClip($"voice/{lang}/praise/{i}"))];
        pm.WellDoneWords = assets.GetClip($"voice/{lang}/end/well-done");
        pm.TryAgainWords = assets.GetClip($"voice/{lang}/end/try-again");
        pm.KeepNamesClear = true;
        pm.NameAgainAfterMiss = CatchSettings.NameAfterMiss(world.Store);
        pm.AskBySound = CatchSettings.AskBySound(world.Store);

        // The numeral switch buttons come back null unless the scene is Arabic, so the two switch
        // fields set from them below can be null.
        CatchSceneUi.Screens ui = CatchSceneUi.Build(world, assets, pm, language, sceneNumber);

        pm.SetEditorValues(ui.HomeButton, ui.SwitchButton, creamPrefab, WinSprite(assets), picture);
        pm.InputMethod = PlayerManager.InputMethods.Swipe;
        // The outer column centres bound the cone's travel: (0 - 1.5) × 3.6 = -5.4 on the left and
        // 5.4 on the right. Changing the number of columns means changing these indices and the
        // loop above.
        pm.MinX = CatchLayout.ColumnX(0);
        pm.MaxX = CatchLayout.ColumnX(3);
        pm.ButtonsMoveSpeed = CatchLayout.ButtonsMoveSpeed;
        pm.RayDistance = CatchLayout.RayDistance;
        pm.OptionsParent = options.Node;
        pm.Cream = holder.Node;
        pm.Raycaster = raycaster;
        pm.Congo = ui.Congo;
        pm.OverCanvas = ui.OverCanvas;
        pm.PlayButtons = ui.PlayButtons;
        pm.WinStars = ui.WinStars;
        pm.JumpClip = assets.GetClip("sfx/jump");
        pm.Right = assets.GetClip("sfx/right");
        pm.Wrong = assets.GetClip("sfx/wrong");
        pm.Over = assets.GetClip("sfx/gameover");
        pm.Win = assets.GetClip("sfx/win");
        pm.isArabicScene = arabic;
        pm.switchEnglishBtn = ui.SwitchEnglish;
        pm.switchArabicBtn = ui.SwitchArabic;
        CatchHelps.Add(world, assets, pm);
    }

    private static void AddFinish(World world, AssetCatalogue assets)
    {
        SpriteRenderer band = SceneKit.AddSprite(
            world, "Finish", assets.GetSprite("catch/finish"), new Vector3(0f, CatchLayout.FinishY, 0f), sortingOrder: -10);
        band.SceneObject.Tag = "Finish";
        BoxCollider2D box = band.SceneObject.AddComponent<BoxCollider2D>();
        // The band is as wide as the screen and 0.64 units high, so its top edge lies at -1.5 +
        // 0.32 = -1.18. The fall speed and the ray distance are both measured to that edge.
        box.Size = new Vector2(SceneKit.HalfWidth * 2f, CatchLayout.FinishHalfHeight * 2f);
    }

    private static SceneObject AddCone(World world, AssetCatalogue assets, out SpriteRenderer picture, out SceneObject raycaster)
    {
        SceneObject cone = world.CreateObject("Cone");
        cone.Layer = Layers.Player;
        cone.Node.Position = new Vector3(0f, CatchLayout.ConeY, 0f);

        // A generous box over the cone and its scoop, so small fingers grab it easily.
        BoxCollider2D grab = cone.AddComponent<BoxCollider2D>();
        grab.IsTrigger = true;
        grab.Size = new Vector2(2.4f, 4f);
        // Raises the box above the cone's node: with the cone at -4.2 it covers y from -5.5 to
        // -1.5, which takes in the scoop holder at -2.75.
        grab.Offset = new Vector2(0f, 0.7f);

        picture = SceneKit.AddSprite(
            world, "Picture", assets.GetSprite("catch/cone"), cone.Node.Position, sortingOrder: 5, parent: cone.Node, scale: CatchLayout.ConeScale);

        Animator animator = cone.AddComponent<Animator>();
        animator.AddState(OverAnimation());
        // Kept off so the game-over state does not play while the round is running.
        animator.Enabled = false;

        // A child of the cone, so it follows the cone from column to column. It sits at y = -4.2 +
        // 9.4 = 5.2, just over the items' top edge at 5.02.
        raycaster = world.CreateObject("Raycaster", cone.Node);
        raycaster.Node.LocalPosition = new Vector3(0f, CatchLayout.RaycasterOffsetY, 0f);
        return cone;
    }

    /// <summary>The cone's game over: it shudders, tips over and sinks into the grass.</summary>
    private static AnimationState OverAnimation()
    {
        // Scale keys replace the picture's scale instead of multiplying it, so each one starts
        // from the cone's 0.75; plain 1-based values would make the cone jump in size. The tracks
        // find their target by the child's name "Picture", which must match the one given in
        // AddCone.
        float s = CatchLayout.ConeScale;
        return new AnimationState("Over", 1.6f)
            .AddRotationZ("Picture", (0f, 0f), (0.1f, 10f), (0.2f, -10f), (0.3f, 8f), (0.4f, -8f), (0.5f, 0f), (1.2f, 75f), (1.6f, 90f))
            .AddPosition("Picture", (0f, Vector3.Zero), (0.5f, Vector3.Zero), (1.2f, new Vector3(0.4f, -0.6f, 0f)), (1.6f, new Vector3(0.5f, -0.8f, 0f)))
            .AddScale("Picture", (0f, new Vector3(s, s, 1f)), (0.5f, new Vector3(s * 1.1f, s * 0.9f, 1f)), (1.6f, new Vector3(s, s * 0.85f, 1f)));
    }

    private static void AddOption(World world, AssetCatalogue assets, Node parent, int k, float fallSpeed)
    {
        Vector3 start = new(CatchLayout.ColumnX(k), CatchLayout.OptionStartY, 0f);
        SpriteRenderer bubble = SceneKit.AddSprite(
            world, "Option" + (k + 1), assets.GetSprite("catch/option-bubble"), start, sortingOrder: 1, parent: parent, scale: CatchLayout.ItemScale);
        SceneObject item = bubble.SceneObject;
        item.Layer = Layers.Options;

        SceneObject glyph = world.CreateObject("Glyph", item.Node);
        // The glyph inherits the bubble's scale of 1.35, so that is divided out: 1.12 / 1.35 is
        // about 0.83 locally and 1.12 in the world. Its sorting order of 3 keeps it in front of
        // the scoop at 2 and the bubble at 1.
        float glyphScale = CatchLayout.ItemGlyphScale / CatchLayout.ItemScale;
        glyph.Node.LocalScale = new Vector3(glyphScale, glyphScale, 1f);
        glyph.AddComponent<SpriteRenderer>().SortingOrder = 3;

        // The caught scoop sits on the bubble behind the letter, low enough to stay on screen on an item caught at its start.
        Sprite iceSprite = assets.GetSprite("catch/ice");
        float iceTop = iceSprite.WorldSize.Y / 2f * CatchLayout.IceScale;
        float iceScale = CatchLayout.IceScale / CatchLayout.ItemScale;
        SceneObject ice = world.CreateObject("Ice", item.Node);
        // Puts the scoop's top edge level with the top of the screen while the item is at its
        // start height. The gap is worked out in world units, then divided by the item's scale
        // because the position is local.
        ice.Node.LocalPosition = new Vector3(0f, (SceneKit.CameraSize - CatchLayout.OptionStartY - iceTop) / CatchLayout.ItemScale, 0f);
        ice.Node.LocalScale = new Vector3(iceScale, iceScale, 1f);
        SpriteRenderer iceRenderer = ice.AddComponent<SpriteRenderer>();
        iceRenderer.Sprite = iceSprite;
        iceRenderer.SortingOrder = 2;
        ice.SetActive(false);

        CircleCollider2D collider = item.AddComponent<CircleCollider2D>();
        // Given in the item's own units: 1.62 / 1.35 = 1.2, which the item's scale brings back to
        // the bubble's 1.62 in the world.
        collider.Radius = CatchLayout.OptionRadius / CatchLayout.ItemScale;

        OptionManager option = item.AddComponent<OptionManager>();
        option.Ice = ice;
        option.NormalSpeed = fallSpeed;
        option.SetEditorValues(collider, CatchLayout.SpinDegreesPerSecond);
    }

    /// <summary>A catalogue kept out of play: an inactive parent of record items, one per entry.</summary>
    private static Node AddCatalogue(World world, AssetCatalogue assets, string name, IReadOnlyList<CatalogueEntry> entries)
    {
        SceneObject parent = world.CreateObject(name);
        foreach (CatalogueEntry entry in entries)
        {
            OptionManager record = world.CreateObject(entry.Key, parent.Node).AddComponent<OptionManager>();
            record.Clip = assets.GetClip(entry.VoiceId);
            // Stays null for an entry without a letter sound, as does the second sprite below for
            // one without an English glyph, so readers of a record must allow for both.
            record.LetterSound = entry.SoundId is null ? null : assets.GetClip(entry.SoundId);
            record.TextSprite = assets.GetSprite(entry.GlyphId);
            record.TextSprite2 = entry.EnglishGlyphId is null ? null : assets.GetSprite(entry.EnglishGlyphId);
        }

        parent.SetActive(false);
        return parent.Node;
    }

    /// <summary>The tall winning cone, pivoted low so that, scaled up on the grass, its scoops stay on screen.</summary>
    private static Sprite WinSprite(AssetCatalogue assets)
    {
        Sprite win = assets.GetSprite("catch/cone-win");
        // Builds a new sprite over the same texture area instead of altering the catalogue's one.
        // With the pivot at a quarter of the height, three quarters of the picture rise above the
        // node.
        return new Sprite(win.Name, win.TextureId, win.TexturePath, win.Source, new Vector2(0.5f, 0.25f), win.PixelsPerUnit);
    }
}
