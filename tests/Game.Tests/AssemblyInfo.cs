// The game's managers register in static instances, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
