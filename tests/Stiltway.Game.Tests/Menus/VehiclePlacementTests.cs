/*
 * Checks that choices made in the garage show up in a level as the right vehicle, paint and skin.
 * A test fills one scene of the fixture with a builder, sets a stored preference or a static,
 * loads the scene so that its start hooks run, and then reads the objects the builder captured.
 * Choices must therefore be set before the load, and the captured variables are null until it.
 * Placement covers the active car, the camera and the drive; painting goes through PaintedVehicle
 * and BodyColour; skins go through the material slots of the body renderers. The restart test
 * replaces the shared fixture to carry a choice across two games.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Menus;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Audio;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Tests.Menus;

/// <summary>What the garage's choices do in a level: the vehicle placed, its paint and its skin.</summary>
public sealed class VehiclePlacementTests : IDisposable
{
    /// <summary>
    /// Differs from Factory, so a comparison with either colour tells a repainted body from an
    /// untouched one.
    /// </summary>
    private static readonly Colour Red = new(0.8f, 0.1f, 0.1f);
    private static readonly Colour Factory = new(0.9f, 0.9f, 0.2f);

    /// <summary>
    /// Not readonly, because the restart test swaps it. xUnit builds a new instance of the class
    /// for each case, so a case starts from the statics the fixture's constructor has reset.
    /// </summary>
    private SelectionFixture f = new();

    /// <summary>
    /// Disposes whichever fixture is current, so a test that replaces f must dispose the earlier
    /// one itself.
    /// </summary>
    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(null, 2, 2)]      // the line chosen, the carousel not used
    [InlineData(1, 2, 1)]         // the carousel's choice wins over the line
    [InlineData(null, 0, 0)]
    [InlineData(3, 0, 3)]
    [InlineData(4, 0, -1)]        // 4 or more places none
    [InlineData(-1, 3, -1)]
    public void The_level_places_the_stored_vehicle_or_the_line_s_and_hands_it_to_the_camera_and_the_drive(int? stored, int line, int placed)
    {
        // Null leaves the key absent, which is a different case from storing 0: an absent key lets
        // the line decide.
        if (stored is int n)
        {
            f.Game.Preferences.SetInt(PrefKeys.SelectedPlayer, n);
        }

        // Set after the fixture was built, since its constructor puts this static back to 0.
        MissionOneSelection_QT19.SelectedPlayer = line;
        var cars = new SceneObject[4];
        VehicleCameraRig rig = null!;
        f.On("City1", host =>
        {
            SceneObject camera = host.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            rig = camera.AddComponent<VehicleCameraRig>();
            var placement = host.CreateObject("Vehicles").AddComponent<Car_Selection_QT19>();
            // The cars are built inactive, frozen, and with drive and audio disabled, so the
            // assertions after the load can hold for a car only if the placement changed it.
            for (int i = 0; i < 4; i++)
            {
                cars[i] = host.CreateObject("car" + (i + 1), new Vector3(10f * i, 0.5f, 0f));
                cars[i].AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeAll;
                cars[i].AddComponent<BoxCollider>();
                cars[i].AddComponent<AudioSource>();
                cars[i].AddComponent<VehicleDrive>().Enabled = false;
                cars[i].AddComponent<VehicleAudio>().Enabled = false;
                cars[i].SetActive(false);
            }

            (placement.car1, placement.car2, placement.car3, placement.car4) = (cars[0], cars[1], cars[2], cars[3]);
        });

        f.Load("City1");

        // Compares the whole pattern, not just the chosen car: for placed 2 it expects false,
        // false, true, false, so a second active car would fail too.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == placed), cars.Select(c => c.ActiveSelf));
        // With no car placed there is nothing to follow, and the checks below would index the
        // array with -1.
        if (placed < 0)
        {
            Assert.Null(rig.FollowTarget);
            return;
        }

        SceneObject car = cars[placed];
        Assert.Equal(VehicleCameraRig.FollowMode, rig.Mode);
        Assert.Same(car.Transform, rig.FollowTarget);
        Assert.Equal(RigidbodyConstraints.None, car.GetComponent<Rigidbody>()!.Constraints);
        Assert.True(car.GetComponent<VehicleDrive>()!.Enabled);
        Assert.True(car.GetComponent<VehicleAudio>()!.Enabled);
    }

    [Fact]
    public void A_swatch_names_the_colour_stores_it_and_repaints_the_garage_vehicle()
    {
        VehiclePaint paint = null!;
        ChangeBusColrByButton swatch = null!;
        f.On("Garage", host =>
        {
            paint = PaintedVehicle(host, out _, out _);
            // The name of the swatch's object is the colour it selects, which is why the later
            // assertions look for "Red".
            swatch = host.CreateObject("Red").AddComponent<ChangeBusColrByButton>();
            swatch.previews = new VehiclePaint?[] { paint };
        });
        f.Load("Garage");
        // Establishes that loading alone leaves the factory paint, so the red found later comes
        // from SelectColor.
        Assert.Equal(Factory, BodyColour(paint));

        swatch.SelectColor();

        Assert.Equal("Red", ChangeBusColor.ColorName);
        Assert.Equal("Red", f.Game.Preferences.GetString(PrefKeys.SelectedColor));
        Assert.Contains("Selected color is = Red", f.Game.Lines);
        Assert.Equal(Red, BodyColour(paint));
    }

    [Fact]
    public void The_chosen_colour_paints_the_vehicle_in_a_level_after_a_restart_of_the_game()
    {
        // A new GUID gives each run its own folder, so no preferences from an earlier run are
        // read.
        string folder = Path.Combine(Path.GetTempPath(), "stiltway-paint-" + Guid.NewGuid().ToString("N"));
        string prefs = Path.Combine(folder, "prefs.db");
        try
        {
            // The fixture made with the class has no preferences path, so it is closed and
            // replaced by one that has.
            f.Dispose();
            f = new SelectionFixture(preferencesPath: prefs);
            f.On("Garage", host => host.CreateObject("Red").AddComponent<ChangeBusColrByButton>());
            f.Load("Garage");
            f.Host.FindObjectOfType<ChangeBusColrByButton>()!.SelectColor();
            // Ends the first game and resets the statics. The colour can then reach the second
            // game only through the preferences at the same path.
            f.Dispose();

            f = new SelectionFixture(preferencesPath: prefs);     // statics start empty, as after a restart
            Assert.Equal("", ChangeBusColor.ColorName);
            VehiclePaint paint = null!;
            Material glass = null!, shared = null!;
            MeshRenderer parked = null!;
            f.On("City2", host =>
            {
                paint = PaintedVehicle(host, out glass, out shared);
                // This renderer uses the kit's material without being one of the vehicle's paint
                // renderers. It would turn red if painting changed the shared material instead of
                // the vehicle's own.
                parked = host.CreateObject("ParkedBus").AddComponent<MeshRenderer>();
                parked.SharedMaterials = new[] { shared };
            });
            f.Load("City2");

            Assert.Equal(Red, BodyColour(paint));
            Assert.Equal(Colour.Cyan, paint.paintRenderers[0]!.Materials[1].Colour);   // glass is not paint
            Assert.Equal(Factory, shared.Colour);                                        // the kit's material is not changed
            Assert.Equal(Factory, parked.SharedMaterials[0].Colour);
        }
        finally
        {
            // The game is closed before its folder is deleted, and both happen even when an
            // assertion above fails.
            f.Dispose();
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }

            f = new SelectionFixture();                             // what the class disposes
        }
    }

    [Theory]
    [InlineData("Purple")]        // a swatch this vehicle has no colour for
    [InlineData("")]              // nothing chosen yet
    public void A_colour_the_vehicle_does_not_know_leaves_the_paint_as_built(string chosen)
    {
        // Must come before the load, because the paint is applied while the scene starts.
        ChangeBusColor.ColorName = chosen;
        VehiclePaint paint = null!;
        f.On("City1", host => paint = PaintedVehicle(host, out _, out _));
        f.Load("City1");

        Assert.Equal(Factory, BodyColour(paint));
        // Apply reports false when no swatch matches, so a caller can tell that nothing was
        // painted.
        Assert.False(paint.Apply());
    }

    [Fact]
    public void The_colour_chosen_in_this_run_is_used_even_before_it_reached_the_store()
    {
        // Nothing is written to the preferences here, so the red can come only from the static.
        ChangeBusColor.ColorName = "Red";
        VehiclePaint paint = null!;
        f.On("City1", host => paint = PaintedVehicle(host, out _, out _));
        f.Load("City1");
        Assert.Equal(Red, BodyColour(paint));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    public void The_skin_of_the_chosen_variant_goes_on_the_named_body_parts_which_keep_their_other_materials(int variant, bool dressed)
    {
        // The variant is an index into the three skins below: 0 to 2 dress the body, while 3 and
        // -1 fall outside and leave it as built.
        f.Game.Preferences.SetInt(PrefKeys.SelectedHorse, variant);
        Material[] skins = { new("skin0"), new("skin1"), new("skin2") };
        Material bodyAsBuilt = new("body"), trim = new("trim"), lamp = new("lamp");
        MeshRenderer body = null!, door = null!;
        f.On("Horse1", host =>
        {
            var manager = host.CreateObject("Players").AddComponent<PlayerManager>();
            manager.bodyMaterials = skins;
            body = host.CreateObject("Body").AddComponent<MeshRenderer>();
            body.SharedMaterials = new[] { bodyAsBuilt, trim };
            door = host.CreateObject("Door").AddComponent<MeshRenderer>();
            // The door has three slots against the body's two, so the test also shows that slots
            // after the first keep their order and number.
            door.SharedMaterials = new[] { bodyAsBuilt, lamp, trim };
            manager.bodyRenderers = new MeshRenderer?[] { body, door };
        });

        f.Load("Horse1");

        // For variant 2 the body should read skin2, trim and the door skin2, lamp, trim; for
        // variant 3 both still begin with the body material.
        Material expected = dressed ? skins[variant] : bodyAsBuilt;
        Assert.Equal(new[] { expected, trim }, body.SharedMaterials);
        Assert.Equal(new[] { expected, lamp, trim }, door.SharedMaterials);
    }

    [Fact]
    public void Without_named_parts_the_skin_goes_on_the_parts_at_their_places_under_the_model()
    {
        f.Game.Preferences.SetInt(PrefKeys.SelectedHorse, 1);
        Material skin = new("skin1");
        // Collects Part1 to Part6, which should be dressed; Part0 is kept apart as the bystander
        // that must stay as built.
        var parts = new List<MeshRenderer>();
        MeshRenderer bystander = null!;
        f.On("Horse1", host =>
        {
            var manager = host.CreateObject("Players").AddComponent<PlayerManager>();
            manager.bodyMaterials = new[] { new Material("skin0"), skin };
            SceneObject model = host.CreateObject("Player");
            SceneObject root = model.CreateChild("Root");
            var asBuilt = new[] { new Material("body"), new Material("trim") };
            for (int i = 0; i < 7; i++)
            {
                SceneObject child = root.CreateChild("Part" + i);
                // Parts 1 to 4 carry their renderer one level deeper, on a "Mesh" child, while 0,
                // 5 and 6 carry it themselves. The lookup goes by position, so changing this
                // layout changes which renderers are found.
                MeshRenderer renderer = (i is >= 1 and <= 4 ? child.CreateChild("Mesh") : child).AddComponent<MeshRenderer>();
                renderer.SharedMaterials = asBuilt;
                if (i == 0)
                {
                    bystander = renderer;
                }
                else
                {
                    parts.Add(renderer);
                }
            }

            // bodyRenderers is left unset, which makes the manager search under the model.
            manager.player = model;
        });

        f.Load("Horse1");

        Assert.All(parts, p => Assert.Same(skin, p.SharedMaterials[0]));
        Assert.Equal("trim", parts[0].SharedMaterials[1].Name);
        Assert.Equal("body", bystander.SharedMaterials[0].Name);
    }

    [Fact]
    public void A_model_of_another_shape_is_left_as_built_without_a_fault()
    {
        f.Game.Preferences.SetInt(PrefKeys.SelectedHorse, 0);
        MeshRenderer only = null!;
        f.On("Horse1", host =>
        {
            var manager = host.CreateObject("Players").AddComponent<PlayerManager>();
            manager.bodyMaterials = new[] { new Material("skin0") };
            SceneObject model = host.CreateObject("Player");
            // The renderer sits directly under the model with no "Root" level and no siblings, so
            // the expected places do not exist.
            only = model.CreateChild("Body").AddComponent<MeshRenderer>();
            only.SharedMaterials = new[] { new Material("body") };
            manager.player = model;
        });

        f.Load("Horse1");

        Assert.Equal("body", only.SharedMaterials[0].Name);
        // The unchanged material alone would not reveal a start hook that failed halfway, so the
        // game's log is searched as well.
        Assert.DoesNotContain(f.Game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads slot 0, the paint, through Materials; the kit's own material is checked separately
    /// through SharedMaterials.
    /// </summary>
    private static Colour BodyColour(VehiclePaint paint) => paint.paintRenderers[0]!.Materials[0].Colour;

    /// <summary>A vehicle whose body renderer has the kit's paint (shared) and its glass, with a table of two swatches.</summary>
    private static VehiclePaint PaintedVehicle(Stiltway.Host.Frame.GameHost host, out Material glass, out Material kitPaint)
    {
        kitPaint = new Material("BusPaint", Factory);
        glass = new Material("Glass", Colour.Cyan);
        SceneObject vehicle = host.CreateObject("Bus");
        MeshRenderer body = vehicle.CreateChild("Body").AddComponent<MeshRenderer>();
        body.SharedMaterials = new[] { kitPaint, glass };
        VehiclePaint paint = vehicle.AddComponent<VehiclePaint>();
        paint.paintRenderers = new MeshRenderer?[] { body };
        // The same object as in slot 0, while the glass in slot 1 is another, so the paint slot
        // can be told from the glass.
        paint.paintMaterial = kitPaint;
        // The table holds just "Red" and "Blue"; the unknown-colour test depends on "Purple" being
        // absent.
        paint.swatches["Red"] = Red;
        paint.swatches["Blue"] = Colour.Blue;
        return paint;
    }
}
