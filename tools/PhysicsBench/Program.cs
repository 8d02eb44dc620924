/*
 * Builds the bench scene inside an otherwise empty registered scene, runs 500 untimed frames so
 * that start-up costs stay out of the figures, then times 5000 frames one by one and prints the
 * statistics. The counters are read after the warm-up, so its collections and allocations are not
 * counted. The closing lines also print the aircraft's place on the deck, its speed, the ray hits
 * and the exception count, which show whether the timed scene really did its work.
 */
using System.Diagnostics;
using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Physics;
using Brightwake.PhysicsBench;

// Times one engine frame holding exactly one 0.02 s physics step of the budget scene: the physics-step
// hooks (20 ray casts among them), the world step, triggers and contacts. Run in Release.
Log.EchoToConsole = true;
using var host = new EngineHost();
host.Scenes.Register("bench", 0, _ => { });
host.Scenes.LoadNow("bench");
var scene = BenchScene.Build();

const int warmup = 500;
const int measured = 5000;
for (var i = 0; i < warmup; i++) host.RunFrame(0.02);

var gc0 = GC.CollectionCount(0);
var alloc0 = GC.GetAllocatedBytesForCurrentThread();
var samples = new double[measured];
var sw = new Stopwatch();
for (var i = 0; i < measured; i++)
{
    sw.Restart();
    host.RunFrame(0.02);
    sw.Stop();
    samples[i] = sw.Elapsed.TotalMilliseconds;
}
var collections = GC.CollectionCount(0) - gc0;
var allocated = (GC.GetAllocatedBytesForCurrentThread() - alloc0) / measured;
// The percentiles are picked by index, so the samples must ascend: 2500 for the median, 4750 for
// p95, 4950 for p99.
Array.Sort(samples);
var mean = samples.Average();
Console.WriteLine($"physics step (one frame, one 0.02 s step), {measured} steps after {warmup} warm-up:");
Console.WriteLine($"  mean {mean:F4} ms, median {samples[measured / 2]:F4} ms, p95 {samples[(int)(measured * 0.95)]:F4} ms, p99 {samples[(int)(measured * 0.99)]:F4} ms, max {samples[^1]:F4} ms");
var deck = scene.Hull.Transform;
var local = deck.InverseTransformPoint(scene.Aircraft.Transform.Position);
Console.WriteLine($"  allocated {allocated} bytes a step, {collections} collections");
Console.WriteLine($"  aircraft on deck at local {local}, speed {scene.AircraftBody.Velocity.Length():F2} m/s, ray hits {scene.Rays.Hits}, exceptions {Log.ExceptionCount}");
Console.WriteLine(mean < 0.5 ? "  within the 0.5 ms budget" : "  OVER the 0.5 ms budget");
