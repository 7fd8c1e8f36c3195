// The single-instance managers register in static fields, so scenes are built one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
