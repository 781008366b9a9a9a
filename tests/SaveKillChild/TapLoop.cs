using System.Text;
using Engine;
using Game.Gameplay;
using QuorBel.Core;

/// <summary>
/// Taps a drawer that gives a battery cell, through the real completion and the save queue, then takes cell and key
/// back in one save, over and over until killed. Whatever moment the kill lands on, the record on disk must hold the
/// cell exactly when it holds the drawer's key, so that the next start can neither give it twice nor lose it.
/// </summary>
internal static class TapLoop
{
    public const string Record = "Chapter0";
    public const string Key = "C0_DrawerOpen";
    public const string Item = "C0_Cell";

    public static int Run(string dataPath)
    {
        using var host = ChildHost.Start(dataPath);

        var table = new BagItemCfgs();
        table.Datas.Add(new BagItemCfgsItem { ID = Item, ItemPicName = "cell" });
        table.GenericDicFromDeserializedList();
        GameDataMgr.BagItemCfgs = table;
        var record = ChapterUserData.Load(Record);
        record.FileName = Record;
        GameDataMgr._ChapterData = record;
        var bag = new SceneObject("Window_Main").AddComponent<Window_Main>();
        bag.Init();
        bag.Open();
        bag.InitBagInfo();
        var drawer = new SceneObject("Drawer").AddComponent<OperationItem>();
        drawer.m_OperationName = Key;
        drawer.m_GetItemNames.Add(Item);
        drawer.Init();
        host.Step();

        var output = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false)) { AutoFlush = true };
        output.WriteLine("ready");
        for (var round = 1L; ; round++)
        {
            if (drawer.m_Value != 1)
            {
                drawer.OnPointerClick(null);
                while (drawer.m_Value != 1)
                    host.Step();
            }
            else
            {
                var data = GameDataMgr._ChapterData!;
                using (data.HoldSaves())
                {
                    bag.DeleteItem(Item, true);
                    data.DeleteLastOp();
                }
            }
            var before = DataSaveHelper.FlushCount;
            while (DataSaveHelper.FlushCount < before + 2)
                Thread.Yield();
            output.WriteLine("done " + round);
        }
    }
}
