/*
 * Checks how a star row paints its children and how a level card takes its lock, number and star
 * colours from the stored settings. Rows come from KitRig.StarRow and cards from the Card helper,
 * both built by hand in one bare world. The constructor resets the static settings and points the
 * preferences at this world's store, which has to happen before a test reads or writes level
 * stars. Stars start out blue, so one that is still blue was not painted.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Kit;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Tests.Support;

namespace LetterScoop.Game.Tests.Kit;

[Collection(StaticsCollection.Name)]
public sealed class StarsAndCardsTests
{
    private readonly World _world = new(new WorldOptions { Seed = 2 });

    public StarsAndCardsTests()
    {
        // xUnit makes a new instance for each test case, so this runs before each of them and no
        // stars or unlocks carry over in the statics.
        GameSettings.ResetStatics();
        AdvancedPlayerPrefs.ResetStatics();
        AdvancedPlayerPrefs.Use(_world.Store);
    }

    [Fact]
    public void PopulateStars_RightToLeftThree_OneEarnedIsTheLastChild()
    {
        // Filled from the right, a row of three puts its first earned star on child 2, and
        // children 0 and 1 get the disabled colour.
        StarsManager row = KitRig.StarRow(_world, 3, Dimensions.RightToLeft);
        row.EnabledStars = 1;

        row.PopulateStars();

        Assert.Equal(Colour.Yellow, Image(row, 2).Colour);
        Assert.Equal(Colour.Grey, Image(row, 0).Colour);
        Assert.Equal(Colour.Grey, Image(row, 1).Colour);
    }

    [Fact]
    public void PopulateStars_FiveChildren_CountsFiveAndPaintsOnlyThree()
    {
        // All five children are counted, yet children 3 and 4 keep their blue because painting
        // stops after the third.
        StarsManager row = KitRig.StarRow(_world, 5, Dimensions.LeftToRight);
        row.EnabledStars = 5;

        row.PopulateStars();

        Assert.Equal(5, row.TotalStars);
        Assert.Equal(Colour.Yellow, Image(row, 2).Colour);
        Assert.Equal(Colour.Blue, Image(row, 3).Colour);
        Assert.Equal(Colour.Blue, Image(row, 4).Colour);
    }

    [Theory]
    [InlineData(-2, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 3)]
    public void PopulateStars_EnabledCountClampedToTheRow(int enabled, int earned)
    {
        // The count is held between 0 and the row's three stars: -2 paints none yellow, 2 paints
        // two and 9 paints three.
        StarsManager row = KitRig.StarRow(_world, 3, Dimensions.LeftToRight);
        row.EnabledStars = enabled;

        row.PopulateStars();

        Assert.Equal(earned, Enumerable.Range(0, 3).Count(i => Image(row, i).Colour == Colour.Yellow));
    }

    [Fact]
    public void PopulateStars_UseSprites_SwapsSprites()
    {
        StarsManager row = KitRig.StarRow(_world, 3, Dimensions.LeftToRight);
        row.Type = StarsType.UseSprites;
        row.EnabledSprite = TestAssets.Assets.GetSprite("ui/level/star");
        row.DisabledSprite = TestAssets.Assets.GetSprite("ui/level/star-empty");
        row.EnabledStars = 1;

        row.PopulateStars();

        Assert.Same(row.EnabledSprite, Image(row, 0).Sprite);
        Assert.Same(row.DisabledSprite, Image(row, 1).Sprite);
    }

    [Fact]
    public void SetInfo_NoRecords_FirstCardUnlockedWithoutStars_SecondLocked()
    {
        LevelInfo first = Card("One");
        LevelInfo second = Card("Two");

        first.SetInfo();
        second.SetInfo();

        Assert.Equal(1, first.LevelNo);
        Assert.True(first.Status);
        // Child 4 is the lock, which Card adds after the number and the three stars.
        Assert.False(first.Node.GetChild(4).SceneObject.ActiveSelf);
        Assert.Equal("1", first.Node.GetChild(0).SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal(first.DisableStarColor, first.Star1!.Colour);
        Assert.False(second.Status);
        Assert.True(second.Node.GetChild(4).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(7, -1)]
    public void SetInfo_RecordedStars_ColoursOrLeavesAuthored(int stored, int earned)
    {
        LevelInfo card = Card("One");
        // The first card made in a grid comes out as level 1, so its stars are stored under 1.
        GameSettings.SetLevelStars(1, stored);

        card.SetInfo();

        Colour[] colours = [card.Star1!.Colour, card.Star2!.Colour, card.Star3!.Colour];
        // An expected -1 stands for a stored count that is out of range: with 7, neither colour is
        // applied and the three stars stay blue.
        if (earned < 0)
        {
            Assert.All(colours, c => Assert.Equal(Colour.Blue, c));
        }
        else
        {
            Assert.Equal(earned, colours.Count(c => c == card.EnableStarColor));
        }
    }

    private static ImageWidget Image(StarsManager row, int child) => row.Node.GetChild(child).SceneObject.GetComponent<ImageWidget>()!;

    private SceneObject? _grid;

    private LevelInfo Card(string name)
    {
        // The grid is made on first use and then shared, so a second card becomes the sibling of
        // the first.
        _grid ??= _world.CreateObject("Grid");
        SceneObject card = _world.CreateObject(name, _grid.Node);
        // The order of these children matters, as the tests read them by index: the number is 0,
        // the stars are 1 to 3 and the lock is 4.
        _world.CreateObject("Number", card.Node).AddComponent<TextLabel>();
        for (int i = 0; i < 3; i++)
        {
            _world.CreateObject("Star", card.Node).AddComponent<ImageWidget>().Colour = Colour.Blue;
        }

        _world.CreateObject("Lock", card.Node);
        LevelInfo info = card.AddComponent<LevelInfo>();
        info.EnableStarColor = Colour.Yellow;
        info.DisableStarColor = Colour.Grey;
        return info;
    }
}
