using Vellumark.Engine;
using Vellumark.Engine.Hosting;

namespace Vellumark.Bench;

/// <summary>Builds a scene headless and prints each static batch's groups: near and far vertices.</summary>
public sealed class BatchReport(IGameBootstrap inner) : IGameBootstrap
{
    public void Build(World world, HostOptions options)
    {
        inner.Build(world, options);
        new GameObject("Batch Report").AddComponent<Printer>();
    }

    sealed class Printer : Behaviour
    {
        int frame;

        protected internal override void Update()
        {
            // the store is furnished by the start-up load: report two frames after it
            if (Core.GameManager.GameState != Core.GameState.Playing || ++frame != 3) return;
            long near = 0, far = 0, joined = 0;
            foreach (var batch in EngineObject.FindObjectsOfType<StaticBatch>())
            {
                if (batch.Joined is { } j) joined += j.Near.VertexCount + (j.Far?.VertexCount ?? 0);
                for (int i = 0; i < batch.GroupCount; i++)
                {
                    var g = batch.GetGroup(i);
                    int f = g.HasFarDetail ? g.FarMesh!.VertexCount : g.Mesh.VertexCount;
                    near += g.Mesh.VertexCount; far += f;
                    Console.WriteLine($"{batch.GameObject.Name} #{i}: {g.RendererCount} renderers, flat {g.FlatShaded}, near {g.Mesh.VertexCount}, far {(g.HasFarDetail ? f : -1)}, size {g.RoundSize:0.000}");
                }
            }

            Console.WriteLine($"all: near {near}, far {far}, joined layers near and far {joined}");
            // what a rebuild costs (a product taken from or put on a shelf)
            foreach (var batch in EngineObject.FindObjectsOfType<StaticBatch>())
            {
                if (batch.RendererCount < 300) continue;
                for (int i = 0; i < 20; i++) batch.Rebuild();
                var clock = System.Diagnostics.Stopwatch.StartNew();
                for (int i = 0; i < 200; i++) batch.Rebuild();
                Console.WriteLine($"rebuild of {batch.GameObject.Name} ({batch.RendererCount} renderers): {clock.Elapsed.TotalMilliseconds / 200:0.000} ms");
                // and of its merged meshes with it, as the first draw after a rebuild asks for them
                clock.Restart();
                for (int i = 0; i < 200; i++) { batch.Rebuild(); _ = batch.GroupCount; }
                Console.WriteLine($"rebuild of {batch.GameObject.Name} with its meshes: {clock.Elapsed.TotalMilliseconds / 200:0.000} ms");
                var mesh = batch.GetGroup(0).Mesh;
                for (int g = 1; g < batch.GroupCount; g++) if (batch.GetGroup(g).Mesh.TriangleCount > mesh.TriangleCount) mesh = batch.GetGroup(g).Mesh;
                clock.Restart();
                for (int i = 0; i < 200; i++) mesh.SortByFacing();
                Console.WriteLine($"laying out its largest mesh ({mesh.TriangleCount} triangles) by facing: {clock.Elapsed.TotalMilliseconds / 200:0.000} ms");
                break;
            }
        }
    }
}
