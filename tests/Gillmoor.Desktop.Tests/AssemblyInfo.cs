// Engine state is ambient (one current engine per test); tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
