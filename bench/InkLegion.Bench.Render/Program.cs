/*
 * Hands the arguments to the render bench and returns its exit code.
 */
using InkLegion.Bench.Render;

return RenderBench.Run(args);
