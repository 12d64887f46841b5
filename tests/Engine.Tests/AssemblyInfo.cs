// The engine keeps its scene, clock and tween state in statics, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
