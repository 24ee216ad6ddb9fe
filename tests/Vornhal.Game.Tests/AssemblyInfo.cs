// The static tables belong to the process, and many tests fill them: the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
