using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Game.Scenery;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.People;
using L = Stiltway.Scenes.City1.City1Layout;

namespace Stiltway.Scenes.City1;

/// <summary>The streets of "City1" from the city kit, the stops' shelters and signs, and the pedestrians on the footpaths.</summary>
public sealed class City1World
{
    private readonly GameHost host;

    public City1World(GameHost host, StreetKit street)
    {
        this.host = host;
        Kit = new CityKit(street);
        People = new PeopleKit();
        Grid = L.Grid();
    }

    public CityKit Kit { get; }

    public PeopleKit People { get; }

    public CityGrid Grid { get; }

    public void Build()
    {
        CitySky.Daylight(host, 44f, 30f, 0.004f);

        CitySky.Clouds(host, (Grid.Min + Grid.Max) * 0.5f, 10, seed: 7);
        CityGround.Build(host, Kit, Grid);
        RoadMarkings.Build(host, Kit, Grid);
        CityBlocks.Build(host, Kit, Grid, L.KindOf);

        // Two turning props by the start: a sign and a globe, off the lane.
        SceneryProps.TurningSign<MoveObjectReverse>(host, "City Sign", L.Start + new Vector3(-9f, 0f, 18f), 5f, "CITY LINE");
        SceneryProps.Globe(host, L.Start + new Vector3(9f, 0f, 26f), 1.4f);
        RoadWorks();
    }

    /// <summary>The west avenue's south-bound lane shut by barriers and a line of cones, with a sign before it.</summary>
    private void RoadWorks()
    {
        // Driven south: the cones stand just over the centre line, to the lane's right.
        float lane = L.WestAvenue - L.Lane;
        StreetObstacles.ShutLane(host, Kit, new Vector3(lane, 0f, L.WorksNorth), new Vector3(lane, 0f, L.WorksSouth), -(L.Lane - 0.4f), first: 3f, margin: 1f);

        StreetObstacles.Sign(host, Kit, new Vector3(L.WestAvenue - 6.2f, 0.15f, L.WorksNorth + 14f), 0f, "ROAD WORKS");
    }

    /// <summary>
    /// Takes the trees and lamp posts off a stretch of footpath (inactive, so neither drawn nor solid): a stop's
    /// passengers walk across it and its shelter stands on it.
    /// </summary>
    public void ClearFootpath(Vector3 centre, Vector2 halfSize)
    {
        foreach (SceneObject thing in host.FindAllWithTag(CityBlocks.StreetFurnitureTag))
        {
            Vector3 at = thing.Transform.Position;
            if (MathF.Abs(at.X - centre.X) <= halfSize.X && MathF.Abs(at.Z - centre.Z) <= halfSize.Y)
            {
                thing.SetActive(false);
            }
        }
    }

    /// <summary>A shelter on the footpath, its open side facing <paramref name="yaw"/> (towards the road), with a sign.</summary>
    public SceneObject Shelter(string name, Vector3 at, float yaw, string sign)
    {
        SceneObject shelter = host.CreateObject(name, at);
        shelter.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        Transform t = shelter.Transform;
        Parts.Mesh(host, "Back", t, Kit.Box, Kit.SignBlue, new Vector3(0f, 1.25f, -0.7f), scale: new Vector3(3.6f, 2.3f, 0.08f));
        Parts.Mesh(host, "Roof", t, Kit.Box, Kit.Concrete, new Vector3(0f, 2.45f, -0.2f), scale: new Vector3(3.9f, 0.12f, 1.6f));
        Parts.Mesh(host, "Bench", t, Kit.Box, Kit.Street.Metal, new Vector3(0f, 0.45f, -0.45f), scale: new Vector3(2.6f, 0.08f, 0.4f));
        foreach (float x in new[] { -1.8f, 1.8f })
        {
            Parts.Mesh(host, "Post", t, Kit.Box, Kit.Street.Metal, new Vector3(x, 1.2f, -0.7f), scale: new Vector3(0.08f, 2.4f, 0.08f));
        }

        Parts.Mesh(host, "Sign Post", t, Kit.Post, Kit.Street.Metal, new Vector3(2.6f, 1.2f, 0.2f));
        Parts.Mesh(host, "Sign", t, Kit.Box, Kit.SignBlue, new Vector3(2.6f, 2.6f, 0.2f), scale: new Vector3(0.9f, 0.6f, 0.06f));
        SceneObject words = host.CreateObject("Sign Text", t);
        words.Transform.LocalPosition = new Vector3(0f, 3.1f, 0f);
        WorldText text = words.AddComponent<WorldText>();
        text.Text = sign;
        text.FaceCamera = true;
        text.Size = 0.5f;
        text.Colour = Colour.White;
        return shelter;
    }

    /// <summary>A person standing at <paramref name="at"/>, facing <paramref name="yaw"/>.</summary>
    public SceneObject Person(string name, Vector3 at, float yaw, int seed, Transform? parent = null) =>
        PersonPrefab.Create(host, People, name, parent, at, yaw, seed);

    /// <summary>
    /// Pedestrians pacing the footpaths to and fro: two that feel around with rays (<see cref="LitteGirlScript"/>)
    /// and a group of three that watches the road ahead (<see cref="HumanGroup2Script"/>).
    /// </summary>
    public void Pedestrians(VehicleDrive? player)
    {
        Walker(L.Footpaths[0].From, L.Footpaths[0].To, 1.1f, 11).AddComponent<LitteGirlScript>();
        Walker(L.Footpaths[2].To, L.Footpaths[2].From, 1.2f, 23).AddComponent<LitteGirlScript>();

        SceneObject group = Walker(L.Footpaths[1].From, L.Footpaths[1].To, 1f, 31, count: 3);
        HumanGroup2Script watch = group.AddComponent<HumanGroup2Script>();
        watch.VC = player;
        watch.movementSpeed = 1.5f;
    }

    // A walker (or a small group side by side) going to and fro between two points, its legs swinging on the spot.
    private SceneObject Walker(Vector3 from, Vector3 to, float speed, int seed, int count = 1)
    {
        SceneObject path = host.CreateObject("Walk " + seed);
        host.CreateObject("From", path.Transform).Transform.Position = from;
        host.CreateObject("To", path.Transform).Transform.Position = to;

        SceneObject walker = host.CreateObject(count > 1 ? "Pedestrian Group" : "Pedestrian", from);
        for (int i = 0; i < count; i++)
        {
            SceneObject person = PersonPrefab.Create(host, People, "Pedestrian " + (i + 1), walker.Transform, new Vector3((i - ((count - 1) * 0.5f)) * 0.7f, 0f, (i % 2) * 0.4f), 0f, seed + i, startWalking: true);
            person.GetComponent<Host.Animation.Animator>()!.WalkSpeed = 0f;
        }

        PathFollower follow = walker.AddComponent<PathFollower>();
        follow.Path = path.Transform;
        follow.Speed = speed;
        follow.LoopType = PathLoopType.PingPong;
        follow.TurnSpeed = 180f;
        return walker;
    }
}
