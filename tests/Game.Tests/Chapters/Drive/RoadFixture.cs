/*
 * Builds the smallest scene a CarLoop can run in, so tests can drive a road without loading a
 * chapter. The constructor makes the lanes, pool and site template; Init then fills in the
 * building rows and starts the loop. Between the two calls a test may set its own rows or loop
 * values, since Init replaces only empty lists and a missing steering plate.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Chapters;

namespace Game.Tests.Chapters;

/// <summary>A road built in code: four lanes (the right one mirrored), a pool, a site and a template per row id.</summary>
internal sealed class RoadFixture
{
    public readonly CarLoop Loop;
    public readonly SceneObject Templates;

    public RoadFixture(int sites = 8)
    {
        // the road's log lines are those of a development build
        Game.Core.Log.ForceOpenLog = true;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var root = new SceneObject("CarLoop", canvas.transform);
        Loop = root.AddComponent<CarLoop>();
        Loop.m_BuildingSiteLength = sites;
        Loop.m_LeftSitePar = Child(root, "Left").transform;
        Loop.m_LeftDecorateSitePar = Child(root, "LeftDecorate").transform;
        var right = Child(root, "Right");
        right.transform.localScale = new Vector3(-1, 1, 1);
        Loop.m_RightSitePar = right.transform;
        Loop.m_MidSitePar = Child(root, "Mid").transform;
        Loop.m_Pool = Child(root, "Pool").transform;
        Templates = Child(root, "Templates");
        // The inactive parent keeps the templates themselves from being active in the scene.
        Templates.SetActive(false);
        var site = Child(Templates, "Site");
        site.AddComponent<BuildingSite>();
        Loop.m_BuildingSite = site;
        Loop.m_RoadSideCtrR = Child(root, "KerbR").AddComponent<RoadMatCtr>();
        // A fixed seed gives the same sequence of random picks on each run.
        Loop.m_Random = new RandomSource(7);
    }

    private static SceneObject Child(SceneObject parent, string name) => new(name, parent.transform);

    /// <summary>A row whose template has a picture and the angles (0, 10·v, 0) in views 0 and 1.</summary>
    public CarLoop.CarLoopInfo Row(string id, float weight = 1, bool gap = false, bool brake = false)
    {
        // An empty id gives a row that has a weight but no template object.
        if (id.Length == 0)
            return new CarLoop.CarLoopInfo { ID = "", m_Weight = weight };
        // Rows with the same id share one template, so asking again with other flags creates no
        // second object.
        var t = Templates.transform.Find(id)?.gameObject;
        if (t is null)
        {
            t = Child(Templates, id);
            var b = t.AddComponent<BuildingBase>();
            b.m_Image = t.AddComponent<Image>();
            b.m_RotateInfos = [new Vector3(0, 0, 0), new Vector3(0, 10, 0)];
        }
        return new CarLoop.CarLoopInfo { ID = id, m_Weight = weight, Obj = t, HasGap = gap, IsBrake = brake };
    }

    public CarLoop Init(bool operating = true, float speed = 1500f)
    {
        if (Loop.m_BuildingInfos.Count == 0)
            Loop.m_BuildingInfos = [Row("tree", 2), Row("billboard", 1), Row("house", 3), Row("", 1)];
        if (Loop.m_BuildingDecorateUpInfos.Count == 0)
            Loop.m_BuildingDecorateUpInfos = [Row("lamp"), Row("shrub")];
        // The two stop rows differ in case and are separate: only the lower-case one carries the
        // brake flag.
        if (Loop.m_SpecailBuildingInfos.Count == 0)
            Loop.m_SpecailBuildingInfos = [Row("stop", brake: true), Row("Stop"), Row("C1_Gap", gap: true)];
        Loop.m_SteeringPlateObj ??= Row("plate");
        // The speed has to be set before the loop's own Init runs, and it overwrites any value a
        // test gave the loop earlier.
        Loop.m_MoveSpeed = speed;
        Loop.Init(operating, 0, true, 75);
        return Loop;
    }

    /// <summary>
    /// Counts the entries held under an id, which must already be a key of the loop's dictionary.
    /// </summary>
    public int Idle(string id) => Loop.m_Dic[id].Count;
}
