namespace PlanetSiege.Game.Tests;

/// <summary>A save file that can be neither read nor moved aside: the game plays from its backup and keeps nothing.</summary>
public class BlockedSaveTests
{
    private static ReadChestManage Chests => ReadChestManage._instance!;

    private static void BackInBattle(GameSession s)
    {
        s.Advance(Loading.LoadSeconds + 0.2f);
        s.WaitForMainScene();
    }

    [Fact]
    public void A_chest_read_from_the_backup_of_a_blocked_file_pays_once_in_all()
    {
        using var folder = new TempFolder();
        using var s = GameSession.StartFresh(dataFolder: folder.Path);
        s.AcceptConsent();
        var chest = Chests.AddCommonChest(1002)!;
        Chests.AddCommonChest(1001);
        s.Relaunch();
        BackInBattle(s);
        long gold = s.Profile.GoldCoin;

        using (var blocked = UnmovableFile.Make(folder.File(SaveFileNames.ChestJsonData)))
        {
            if (blocked == null) return;
            for (int start = 0; start < 3; start++)
            {
                s.Relaunch();
                BackInBattle(s);
                Assert.Equal(gold, s.Profile.GoldCoin);
                Assert.NotNull(Chests.GetChestData(chest.OnceID));
                Chests.ReceiveAwards(chest.OnceID);
                Assert.Equal(gold + chest.reward_number, s.Profile.GoldCoin);
                s.Advance(2f);
            }
            Assert.True(s.LoggedContaining("progress is not being kept: ChestJsonData.json"));
            // a move that fails leaves no copy behind, start after start
            Assert.Empty(Directory.GetFiles(folder.Path, SaveFileNames.ChestJsonData + ".corrupt-*"));
        }

        // the file fixed: the chest is still there and pays, and now it is kept
        File.Delete(folder.File(SaveFileNames.ChestJsonData));
        s.Relaunch();
        BackInBattle(s);
        Assert.Equal(gold, s.Profile.GoldCoin);
        Chests.ReceiveAwards(chest.OnceID);
        s.Relaunch();
        BackInBattle(s);
        Assert.Equal(gold + chest.reward_number, s.Profile.GoldCoin);
        Assert.Null(Chests.GetChestData(chest.OnceID));
    }
}
