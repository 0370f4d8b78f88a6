/*
 * Builds a small level with a coin lying on its checkpoint and checks that a new try beginning
 * there does not count the coin twice. The coin is taken, the player dies and restarts, and the
 * counter must still read 1.
 */
using System.Numerics;
using uCheckPoint;
using uHealth;
using uManager;

namespace Thornwick.Game.Tests.game_flow;

public sealed class KeptCoinOnCheckPointTests
{
    [Fact]
    public void A_kept_coin_where_the_try_begins_is_not_taken_again()
    {
        // Serves as the text to replace and is appended to the replacement, so the two new objects
        // land just before the finish entry.
        const string Finish = """{ "name": "Finish",""";
        using var level = new SmallestLevel(
            Finish,
            """{ "name": "Check", "template": "CheckPoint", "position": [14.5, 2] }, { "name": "Coin", "template": "Coin", "position": [14.5, 2] }, """ + Finish);
        // The listed levels take indexes 0 to Count - 1, so the added one is found at Count.
        using var run = new GameRun(addedLevel: level.ScenePath, startScene: ListedLevels.Paths.Count);
        run.StartPlaying();
        var checkPoint = run.World.FindAll<UCheckPointObject>().Single(p => p.type == UCheckPointEnum.CheckPoint).Entity.Position2D;

        // Left and reached again, the checkpoint is sure to find the coin already taken.
        run.Visit(checkPoint);
        run.Visit(checkPoint + new Vector2(-5, 0));
        run.Visit(checkPoint);
        Assert.Equal("1", run.CoinCounter);
        run.Player.GetComponent<UHealthStatusPlayer>()!.Change(-100);
        run.StepUntil(UGameState.Dead);
        run.Harness.StepSeconds(3.1f);
        run.Press("Restart");
        run.StartPlaying();

        Assert.Equal(checkPoint, run.Player.Position2D);
        // The player stands on the coin's spot again; a second pickup would show here as 2.
        Assert.Equal("1", run.CoinCounter);
    }
}
