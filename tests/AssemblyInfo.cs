// The game's controllers keep their live instance in statics, so scene tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
