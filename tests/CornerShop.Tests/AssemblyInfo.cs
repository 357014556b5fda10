// Scene tests share the managers' static instances, so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
