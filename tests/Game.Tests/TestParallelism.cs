// The service registry is one for the whole process and every level built reads it (skins, the
// screens, the shop, the adverts): test classes running side by side would read each other's
// services while they are still being filled. So this assembly's tests run one class at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
