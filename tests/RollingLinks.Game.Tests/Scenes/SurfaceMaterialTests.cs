/*
 * Builds one ground object whose SurfaceMaterial is added before the generator, runs a single step
 * and expects the resulting collider to hold the very same material instance.
 */
using RollingLinks.Engine.Hosting;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Physics;
using RollingLinks.Game.Scenes;

namespace RollingLinks.Game.Tests.Scenes;

public class SurfaceMaterialTests
{
    [Fact]
    public void A_collider_added_in_a_generator_s_start_up_gets_the_ground_material()
    {
        var host = new HeadlessHost();
        GameScenes.ResetClassState();
        var material = new PhysicsMaterial2D("Ground", MainSceneValues.GroundFriction);
        host.Runtime.BuildScene(() =>
        {
            // The material component is created first, as in the scene, yet must start after the generator.
            var ground = new GameObject("Ground1");
            ground.AddComponent<SurfaceMaterial>().material = material;
            ground.AddComponent<ColliderAddingGenerator>();
        });

        // This one step has to cover both start-ups, because the collider is read straight after
        // it.
        host.Step();

        Assert.Same(material, host.Runtime.Objects.Single(o => o.Name == "Ground1").GetComponent<PolygonCollider2D>()!.SharedMaterial);
    }
}
